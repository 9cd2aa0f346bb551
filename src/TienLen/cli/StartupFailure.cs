using System.Runtime.InteropServices;

namespace TienLen.Cli;

/// <summary>
/// Tells why the game could not start: on the console, and on Windows when the game was started from the desktop
/// (no console to read) in a message box, in the player's language, with where the log is. The caller writes the
/// whole story to the log.
/// </summary>
public static class StartupFailure
{
    public const string Title = "Tiến Lên";

    public const string DataFolderUnusable = "Không dùng được thư mục dữ liệu của trò chơi:";
    public const string DataFolderInUse = "Tiến Lên đang mở trong một cửa sổ khác. Hãy dùng cửa sổ đó, hoặc đóng nó rồi mở lại trò chơi.";
    public const string PlayerDataUnreadable = "Không mở được dữ liệu người chơi trong thư mục:";
    public const string NoGraphics = "Không mở được cửa sổ trò chơi: máy cần OpenGL 3.3. Hãy cập nhật trình điều khiển card đồ họa.";
    public const string NoFont = "Không tìm thấy phông chữ hiển thị được tiếng Việt. Hãy chép lại cả thư mục trò chơi (cùng thư mục fonts).";
    public const string NoDisplay = "Không có màn hình để mở cửa sổ trò chơi.";
    public const string GameStopped = "Trò chơi dừng vì một lỗi.";
    public const string SeeLog = "Chi tiết được ghi trong nhật ký:";

    /// <summary>Prints <paramref name="consoleMessage"/>, and shows <paramref name="playerMessage"/> in a box when nobody reads the console.</summary>
    public static void Show(string consoleMessage, string playerMessage, string? logPath = null)
    {
        Console.Error.WriteLine(consoleMessage);
        if (!OperatingSystem.IsWindows() || WindowsConsole.HasConsole)
            return;
        string text = logPath == null ? playerMessage : $"{playerMessage}\n\n{SeeLog}\n{logPath}";
        MessageBoxW(0, text, Title, MessageBoxOk | MessageBoxIconError);
    }

    private const uint MessageBoxOk = 0x0;
    private const uint MessageBoxIconError = 0x10;

    [DllImport("user32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern int MessageBoxW(nint owner, string text, string caption, uint type);
}
