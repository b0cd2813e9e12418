namespace Norvane.RunnerGenerator;

/// <summary>A plain obstacle: it bounces the runner back and spends the bullets that hit it.</summary>
public class ObstacleSpeeder : Obstacle
{
}
