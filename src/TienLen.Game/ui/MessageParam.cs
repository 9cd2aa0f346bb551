namespace TienLen.UI;

/// <summary>What a message box shows: title, text, button captions and the two actions.</summary>
public class MessageParam : DialogParam
{
    public string title = "";
    public string content = "";
    public string contentOKBtn = "";
    public string contentYesBtn = "";
    public string contentNoBtn = "";
    public Action? okCallback;
    public Action? cancelCallback;

    /// <summary>True: the single "OK" row; false: the "Có" / "Không" row.</summary>
    public bool isOK = true;

    /// <summary>False for a question whose "Có" costs something: Enter (the table's play key) must not answer it by accident.</summary>
    public bool confirmWithEnter = true;
}
