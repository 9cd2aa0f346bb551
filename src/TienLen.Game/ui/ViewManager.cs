using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Resources;

namespace TienLen.UI;

/// <summary>Creates every view at boot and switches between them; exactly one view is current after the first switch.</summary>
public class ViewManager : Component
{
    private static readonly SingleInstance<ViewManager> single = new("it is created by the main scene");

    /// <summary>The ViewManager of the running game; an error naming it when there is none.</summary>
    public static ViewManager Instance => single.Instance;

    /// <summary>Whether the running game has a ViewManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The ViewManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out ViewManager? instance) => single.TryGetInstance(out instance);

    public readonly Dictionary<ViewIndex, BaseView> dicView = new();
    public BaseView? currentView;
    private readonly List<ViewIndex> missingViews = new();

    /// <summary>Views whose template was not found at boot; opening one shows a notice instead.</summary>
    public IReadOnlyList<ViewIndex> MissingViews => missingViews;

    protected override void Awake()
    {
        single.Register(this);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    /// <summary>The template of every view, in the order <see cref="InitView"/> builds them.</summary>
    public static IEnumerable<string> TemplatePaths()
    {
        for (var index = (ViewIndex)0; index < ViewIndex.COUNT; index++)
            yield return TemplatePath(index);
    }

    private static string TemplatePath(ViewIndex index) => "View/" + index;

    public void InitView(Action? callback)
    {
        for (var index = (ViewIndex)0; index < ViewIndex.COUNT; index++)
        {
            string path = TemplatePath(index);
            Node? instance = ScreenTemplates.Load(path);
            BaseView? view = instance?.GetComponent<BaseView>();
            if (instance == null || view == null)
            {
                Log.Error(instance == null
                    ? $"View template '{path}' is missing; the view cannot be opened."
                    : $"View template '{path}' has no view component; the view cannot be opened.");
                missingViews.Add(index);
                continue;
            }

            instance.SetParent(Node, worldPositionStays: false);
            ScreenFit.FillParent(instance);
            view.Init();
            view.viewIndex = index;
            dicView[index] = view;
            instance.SetActive(false);
        }
        callback?.Invoke();
    }

    /// <summary>Makes <paramref name="viewIndex"/> the current view. Switching to the current view does nothing.</summary>
    public void SwithView(ViewIndex viewIndex, ViewParam? viewParam = null, Action? callback = null)
    {
        if (currentView != null && currentView.viewIndex == viewIndex)
            return;
        if (!dicView.ContainsKey(viewIndex))
        {
            ReportMissing(viewIndex);
            return;
        }
        currentView?.OnHide(null, viewParam);
        ShowNewView(viewIndex, viewParam, callback);
    }

    public void ShowNewView(ViewIndex viewIndex, ViewParam? viewParam, Action? callback)
    {
        if (!dicView.TryGetValue(viewIndex, out var view))
        {
            ReportMissing(viewIndex);
            return;
        }
        currentView = view;
        view.OnSetup(viewParam, callback);
    }

    public BaseView? GetView(ViewIndex viewIndex) => dicView.GetValueOrDefault(viewIndex);

    // A screen that a later version brings: tell the player plainly and stay where we are.
    private static void ReportMissing(ViewIndex viewIndex)
    {
        Log.Error($"View '{viewIndex}' was requested but its template is missing.");
        DialogManager.Instance.ShowMessageBox(UITexts.NoticeTitle, UITexts.FeatureMissing, null, null, true);
    }
}
