namespace Vanguard.ContentGen;

/// <summary>A fixed shop product: an artifact or a hero.</summary>
public sealed record ShopDef(int Id, int UnlockAchieve, bool NeedRebirth, string Category, int Price, int Val1, int[] Val2);
