using Norvane.Engine;

namespace Norvane.Content;

/// <summary>Every layer the game names, with its fixed number; templates set the numbers, masks are built from the names.</summary>
public static class GameLayers
{
    public const string Runner = "Runner";
    public const int RunnerIndex = 8;

    public const string Interactable = "Interactable";
    public const int InteractableIndex = 9;

    public const string RangeWall = "RangeWall";
    public const int RangeWallIndex = 10;

    public const string Bullet = "Bullet";
    public const int BulletIndex = 11;

    public const string Ground = "Ground";
    public const int GroundIndex = 12;

    /// <summary>Names the game's layers in <paramref name="table"/>.</summary>
    public static void Define(LayerTable table)
    {
        table.Define(RunnerIndex, Runner);
        table.Define(InteractableIndex, Interactable);
        table.Define(RangeWallIndex, RangeWall);
        table.Define(BulletIndex, Bullet);
        table.Define(GroundIndex, Ground);
    }
}
