namespace Norvane.Managers;

/// <summary>The keys of the payloads fired on the <see cref="EventManager"/>.</summary>
public static class PayloadKeys
{
    public const string LevelIndex = "levelindex";
    public const string Amount = "_amount";
    public const string IsUIEffectActive = "_isUIEffectActive";
    public const string UIEffectStartTransform = "_uiEffectStartTransform";
    public const string IsLast = "_isLast";
    public const string Id = "id";
    public const string Shooter = "_shooter";
}
