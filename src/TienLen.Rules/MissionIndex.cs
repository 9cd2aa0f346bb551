namespace TienLen.Engine;

/// <summary>The daily missions; a mission's configuration row has id index + 1.</summary>
public enum MissionIndex
{
    Xong_5_Tran = 0,
    Xong_10_Tran = 1,
    Xong_15_Tran = 2,
    Nhat_5_Tran = 3,
    Nhat_10_Tran = 4,
    Nhat_15_Tran = 5,
    Sanh_3_La = 6,
    Sanh_4_La = 7,
    Sanh_5_La = 8,
    Chat_Heo = 9,
    Tu_Quy = 10,
    Chat_3_Doi_Thong = 11,
    Cong_Heo = 12,
    Bet_5_Van = 13,
    Khong_Bet_10_Van = 14,
    Toi_Trang = 15,
    De_Doi_A = 16,
    De_Sanh_5_La = 17,
    Nhat_Bang_3 = 18,
    Nhat_Bang_Doi_3 = 19,
    COUNT = 20,
}
