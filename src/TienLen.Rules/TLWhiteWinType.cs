namespace TienLen.Engine;

/// <summary>The instant wins ("tới trắng") found in a dealt hand.</summary>
public enum TLWhiteWinType
{
    NONE = 0,
    TU_QUY_HEO = 1,
    SAU_DOI = 2,
    NAM_DOI_THONG = 3,
    SANH_RONG = 5,
    TU_QUY_BA = 6,
    BA_BON_DOI_THONG_CO_BA = 7,
}
