/*
 * Hands out house adverts in a fixed rotation, one for each break that LocalAdNetwork opens. The
 * position lives in the instance, so adverts of both kinds that share a catalogue also share one
 * sequence.
 */
namespace TienLen.Services.Ads;

/// <summary>The game's own advert breaks: tips on the rules and the features of the game, shown in turn.</summary>
public sealed class HouseAdCatalog
{
    private readonly IReadOnlyList<HouseAd> ads;
    private int next;

    public HouseAdCatalog(IReadOnlyList<HouseAd> ads)
    {
        // An empty list is refused here because Next indexes the list and takes a remainder by its
        // count.
        if (ads.Count == 0)
            throw new ArgumentException("The advert catalogue needs at least one advert.", nameof(ads));
        this.ads = ads;
    }

    /// <summary>
    /// Each call gives a new catalogue that starts again at the first advert.
    /// </summary>
    public static HouseAdCatalog Standard() => new(StandardAds);

    public IReadOnlyList<HouseAd> All => ads;

    public HouseAd Next()
    {
        var ad = ads[next];
        // Wraps to the start after the last advert: with the nine standard ones, index 8 is
        // followed by (8 + 1) % 9 = 0.
        next = (next + 1) % ads.Count;
        return ad;
    }

    private static readonly HouseAd[] StandardAds =
    {
        new("Heo là lá lớn nhất", "Con 2 (heo) đè được mọi lá lẻ. Giữ heo đến cuối để chặn đối thủ sắp hết bài!", "♥"),
        new("Chặt heo!", "Ba đôi thông, tứ quý hay bốn đôi thông chặt được heo. Chặt càng lớn, thưởng càng to.", "♠"),
        new("Sảnh dài, thắng nhanh", "Sảnh từ ba lá liên tiếp trở lên. Chỉ sảnh cùng số lá và lá cuối lớn hơn mới chặn được.", "♦"),
        new("Tới trắng", "Tứ quý heo, sáu đôi, năm đôi thông hay sảnh rồng khi vừa chia bài: thắng ngay ván đó!", "♣"),
        new("Quà mỗi 15 phút", "Bấm hộp quà trên thanh trên cùng hoặc dưới cùng để nhận điểm miễn phí sau mỗi 15 phút.", "♥"),
        new("Nhiệm vụ hằng ngày", "Hai mươi nhiệm vụ mới mỗi ngày: chơi đủ ván, về nhất, chặt heo... Hoàn thành để nhận điểm.", "♠"),
        new("Chơi ngay", "Đánh đến lá cuối cùng, tính điểm theo thứ hạng từng ván. Tổng điểm dương được đổi ra tiền ngay.", "♦"),
        new("Chọn bàn", "Mỗi bàn một mức cược. Người hết bài đầu tiên thắng, người còn bài trả tiền theo số lá còn lại.", "♣"),
        new("Hỗ trợ mỗi ngày", "Sắp hết điểm? Mỗi ngày bạn được nạp 15K điểm hỗ trợ khi tài khoản dưới 9K.", "♥"),
    };
}
