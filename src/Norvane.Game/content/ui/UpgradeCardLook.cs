using Norvane.Engine;

namespace Norvane.Content;

/// <summary>How one upgrade's card looks: the upgrade it buys, its title, its colour and the icon drawn into its badge (badge, ink, accent).</summary>
internal sealed record UpgradeCardLook(string PropertyId, string Title, Color Color, Action<Transform, Color, Color> DrawIcon);
