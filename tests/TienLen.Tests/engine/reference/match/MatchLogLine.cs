using System.Runtime.CompilerServices;

namespace TienLen.Tests.Engine.Reference.Match;

/// <summary>
/// A match's information line, written as an interpolated string: its parts are only formatted when the
/// match writes a log and some sink keeps information lines. Most plays happen with nobody reading.
/// </summary>
[InterpolatedStringHandler]
public ref struct MatchLogLine
{
    private DefaultInterpolatedStringHandler text;

    public MatchLogLine(int literalLength, int formattedCount, TLGame game, out bool wanted)
    {
        wanted = game.WantsInfoLines();
        Wanted = wanted;
        text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    /// <summary>Whether the line is being built: some sink keeps it.</summary>
    public bool Wanted { get; }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public string ToStringAndClear() => text.ToStringAndClear();
}
