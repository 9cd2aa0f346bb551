using System.Globalization;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>
/// A number label that counts to a new value over a few seconds (the coin balance of the top bar).
/// The text shown is <see cref="formatNumber"/> of the current value, or the plain number.
/// </summary>
public class ScoreCounter : Component
{
    public const float DEFAULT_COUNTTIME = 2.0f;

    public Func<double, string>? formatNumber;
    public float m_countTime = 0.5f;
    public float m_delayTime = 0.05f;
    public double m_currentScore;
    public double m_beginScore;
    public double m_targetScore;
    public Action? m_completeCallback;
    private RoutineHandle? counting;
    private Label? label;

    public bool IsCounting => counting is { IsRunning: true };

    /// <summary>The text the label shows now.</summary>
    public string Text => Label?.Text ?? FormatScore(m_currentScore);

    private Label? Label => label ??= Node.GetComponent<Label>();

    public void InitScore(double score)
    {
        if (IsCounting && m_targetScore == score)
            return;
        StopCounting();
        m_completeCallback = null;
        m_currentScore = score;
        UpdateText();
    }

    /// <summary>Counts by <paramref name="score"/>: 1 going up, −1 going down, 0 (and nothing changes) for 0.</summary>
    public int Add(double score, Action? callback, float second)
    {
        if (score == 0)
            return 0;
        if (IsCounting)
        {
            StopCounting();
            m_currentScore = m_targetScore;
            UpdateText();
        }
        m_completeCallback = callback;
        m_countTime = second;
        m_beginScore = m_currentScore;
        m_targetScore = m_currentScore + score;
        if (Node.IsLive)
            counting = StartCoroutine(Count());
        else
            Finish();
        return score > 0 ? 1 : -1;
    }

    // Measured from where a running count is heading, since Add first jumps there; from the shown value the
    // count would overshoot the number asked for.
    public int InscreaseTo(double score, Action? callback, float second) => Add(score - CountBase, callback, second);

    public void DecreaseToZero(Action? callback, float second) => Add(-CountBase, callback, second);

    private double CountBase => IsCounting ? m_targetScore : m_currentScore;

    protected override void OnDisable()
    {
        // Hidden mid-count: stay where we are and forget the callback.
        StopCounting();
        m_completeCallback = null;
    }

    private IEnumerator<object?> Count()
    {
        double start = Services.Clock.TimeAsDouble;
        bool up = m_targetScore >= m_beginScore;
        while (true)
        {
            double elapsed = Services.Clock.TimeAsDouble - start;
            m_currentScore = m_countTime <= 0
                ? m_targetScore
                : m_beginScore + (m_targetScore - m_beginScore) / m_countTime * elapsed;
            if (up ? m_currentScore >= m_targetScore : m_currentScore <= m_targetScore)
            {
                counting = null;
                Finish();
                yield break;
            }
            UpdateText();
            yield return new WaitForSeconds(m_delayTime);
        }
    }

    private void Finish()
    {
        m_currentScore = m_targetScore;
        UpdateText();
        var callback = m_completeCallback;
        m_completeCallback = null;
        callback?.Invoke();
    }

    private void StopCounting()
    {
        counting?.Stop();
        counting = null;
    }

    private void UpdateText()
    {
        if (Label != null)
            Label.Text = FormatScore(m_currentScore);
    }

    private string FormatScore(double value) =>
        formatNumber != null ? formatNumber(value) : value.ToString(CultureInfo.InvariantCulture);
}
