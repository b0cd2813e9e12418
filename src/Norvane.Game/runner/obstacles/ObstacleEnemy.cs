using System.Numerics;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>
/// An enemy figure on the track: standing or aiming, with a health bar drawn through "_Percent" on its
/// own material instance, and health that grows with the loop count. Broken, it falls into its death pose.
/// </summary>
public class ObstacleEnemy : Obstacle
{
    public enum Type
    {
        Standing = 0,
        Aiming = 1,
        Death = 2,
    }

    public const float AimTurn = 60f;

    public Type m_Type = Type.Standing;

    /// <summary>"_Percent" of an empty (x) and a full (y) bar.</summary>
    public Vector2 m_BarRemap = new(Material.DefaultFillEmpty, Material.DefaultFillFull);

    public EnemyAnimator? m_Animator;
    public Renderer? m_Renderer;

    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        var module = m_ModuleDamageable;
        if (module is not null) module.m_Health = Math.Clamp(module.m_Health - bullet.m_Value, 0f, ModuleDamageable.MaxHealthLimit);
        base.Damage(bullet, hitPoint);
        if (module is not null) SetBar(module.m_MaxHealth > 0f ? module.m_Health / module.m_MaxHealth : 0f);
    }

    public override void Break()
    {
        base.Break();
        m_Type = Type.Death;
    }

    protected override void OnFirstFrame()
    {
        m_Animator?.SetInteger(EnemyAnimator.StateParameter, (int)m_Type);
        if (m_Type == Type.Aiming) m_Animator?.Transform.Rotate(new Vector3(0f, AimTurn, 0f));
        SetBar(1f);
        RaiseHealthByLoops();
    }

    protected override void OnFrame()
    {
        if (m_Animator is { } animator && animator.GetInteger(EnemyAnimator.StateParameter) != (int)m_Type)
            animator.SetInteger(EnemyAnimator.StateParameter, (int)m_Type);
    }

    private void RaiseHealthByLoops()
    {
        if (m_ModuleDamageable is not { } module) return;
        var increase = (RemoteVariables.Instance?.m_Parameters.m_EnemyHealthIncrease ?? 0) * ModuleDamageable.LoopCount;
        module.m_MaxHealth += increase;
        module.m_Health += increase;
    }

    /// <summary>Shows <paramref name="fraction"/> of a full bar, on this enemy's own material only.</summary>
    private void SetBar(float fraction) =>
        m_Renderer?.MaterialInstance.SetFloat(Material.PercentProperty, m_BarRemap.X + (m_BarRemap.Y - m_BarRemap.X) * fraction);
}
