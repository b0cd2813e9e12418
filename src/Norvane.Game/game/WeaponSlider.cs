using Norvane.Engine;
using Norvane.Managers;
using Utilities = Norvane.Core.Utilities.Utilities;

namespace Norvane.Game;

/// <summary>
/// The progress bar towards the next weapon: the icons and trigger values of the active and the next
/// weapon, and a fill that eases towards the damage level's place between their triggers. For half a
/// second after a weapon change during play it runs to full.
/// </summary>
public class WeaponSlider : Component
{
    public const float EvolveShowTime = 0.5f;

    // With the last weapon active the next one is the same: there is nothing left to fill towards.
    private const float LastWeaponProgress = 1f;

    public float m_LerpSpeed = 5f;
    public UIImage? m_CurrentImage;
    public TextLabel? m_CurrentText;
    public UIImage? m_NextImage;
    public TextLabel? m_NextText;

    /// <summary>A filled image whose fill amount is the progress.</summary>
    public UIImage? m_Slider;

    public FeedbackPlayer? m_EvolveFeedbacks;
    public RunnerShooterController.EvolveData? _lastCurrentEvolveData;
    public bool isEvolving;

    private readonly ShownNumber currentValue = new();
    private readonly ShownNumber nextValue = new();

    private static RunnerShooterController? Controller => LevelManager.Instance?.m_Runner?.m_RunnerShooterController;

    private static bool IsPlaying => GameManager.Instance?.m_State == GameManager.State.Playing;

    protected override void OnFirstFrame() => _lastCurrentEvolveData = Controller?.GetCurrentEvolveData();

    protected override void OnFrame()
    {
        var controller = Controller;
        var current = controller?.GetCurrentEvolveData();
        var next = controller?.GetNextEvolveData();
        if (controller is null || current is null || next is null) return;

        if (!isEvolving && _lastCurrentEvolveData is not null && _lastCurrentEvolveData != current) BeginEvolving(current);
        ShowWeapon(m_CurrentImage, m_CurrentText, currentValue, current);
        ShowWeapon(m_NextImage, m_NextText, nextValue, next);

        var target = isEvolving && IsPlaying ? next.m_TriggerValue : controller.m_ShootData.m_Damage;
        var span = next.m_TriggerValue - current.m_TriggerValue;
        var progress = span != 0f ? (target - current.m_TriggerValue) / span : LastWeaponProgress;
        if (m_Slider is null) return;
        var fill = m_Slider.FillAmount;
        m_Slider.FillAmount = Math.Clamp(fill + (progress - fill) * Math.Clamp(Time.DeltaTime * m_LerpSpeed, 0f, 1f), 0f, 1f);
    }

    private void BeginEvolving(RunnerShooterController.EvolveData current)
    {
        _lastCurrentEvolveData = current;
        isEvolving = true;
        Utilities.DelayedCall(EvolveShowTime, () => isEvolving = false);
        if (IsPlaying) m_EvolveFeedbacks?.PlayFeedbacks();
    }

    private static void ShowWeapon(UIImage? image, TextLabel? text, ShownNumber shown, RunnerShooterController.EvolveData weapon)
    {
        if (image is not null) image.Sprite = weapon.m_Shooter?.m_Icon;
        shown.Show(text, weapon.m_TriggerValue);
    }
}
