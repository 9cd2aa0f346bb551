namespace TienLen.UI;

/// <summary>A scene load request: the scene's name and the action told "done" when it has loaded.</summary>
public class LoadSceneData
{
    public string sceneName = "";
    public Action<object>? callback;
}
