using Norvane.Engine;

namespace Norvane.Content;

/// <summary>One weapon of the runner's evolution list as the content builds it.</summary>
public sealed record WeaponDesign(string Name, float TriggerValue, float BulletSpeed, string Icon, Color Color, float BarrelRadius);
