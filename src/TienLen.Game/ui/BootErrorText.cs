/*
 * Builds the Vietnamese text for a failed start by turning the boot step's name into a plain
 * sentence and adding the exception's message.
 */
namespace TienLen.UI;

/// <summary>What the player reads when the game cannot start: which part failed, in plain words, and the cause.</summary>
public static class BootErrorText
{
    public const string Title = "Không thể khởi động trò chơi";

    public static string For(string step, Exception error)
    {
        // These names must match those BootLoaderManager gives its steps; a renamed step would
        // silently get the last, main-screen sentence, as "main menu" does.
        string what = step switch
        {
            "sounds" => "Không tải được âm thanh của trò chơi.",
            "configuration" => "Không đọc được dữ liệu cấu hình của trò chơi.",
            "player data" => "Không đọc được dữ liệu người chơi.",
            "views" => "Không dựng được màn hình của trò chơi.",
            "dialogs" => "Không dựng được các hộp thoại của trò chơi.",
            "reward clock" => "Không đọc được đồng hồ phần thưởng.",
            _ => "Đã có lỗi khi mở màn hình chính.",
        };
        return what + "\nChi tiết: " + error.Message + "\nHãy thoát và mở lại trò chơi; nếu lỗi vẫn còn, xin báo cho chúng tôi. Dữ liệu của bạn không bị xoá.";
    }
}
