namespace Norvane.Data;

/// <summary>The shop's categories, each a look the player wears: the runner's outfit and the gun base's colours.</summary>
public static class ShopCategories
{
    public const string Runner = "runner";
    public const string Gun = "gun";

    /// <summary>A runner look's colours, in this order.</summary>
    public const int ShirtColor = 0;
    public const int TrousersColor = 1;
    public const int CapColor = 2;
    public const int BackpackColor = 3;
    public const int ShoeColor = 4;
    public const int RunnerColorCount = 5;

    /// <summary>A gun look's colours run from its lowest value level to its highest; at least two, at most one a level.</summary>
    public const int MinGunColorCount = 2;
    public const int MaxGunColorCount = GunBaseOutfit.LevelCount;
}
