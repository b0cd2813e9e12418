using System.Collections;
using System.Globalization;
using System.Numerics;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;

/// <summary>
/// One finish platform: shows its multiplier and colour, lights up when the runner lands on it, raises
/// the player's furthest-platform record and announces the landing. The last platform of its row
/// carries the ending object.
/// </summary>
public class EndingGroundController : Interactable
{
    public const string MultiplierPrefix = "X";

    /// <summary>Seconds the selection glow runs through its gradient.</summary>
    public const float SelectionDuration = 1f;

    public Renderer? GraphicsRenderer;
    public WorldText? MultiplyText;
    public Color RuntimeColor = Color.White;
    public ColorGradient SelectionColorGradient = new();
    public Template? m_RefEndingObject;
    public Transform? m_EndingObjectContainer;
    public int m_ChildIndex;
    public bool m_isLast;

    private SceneObject? endingObject;
    private Routine? selection;

    public override void OnInteraction(Collider _collider)
    {
        base.OnInteraction(_collider);
        if (PlayerData.Instance is { } player && player.m_Data.m_FinishHighScore < m_ChildIndex)
            player.m_Data.m_FinishHighScore = m_ChildIndex;
        Select();
        EventManager.TriggerEvent(EventNames.TriggerFinishPlatform, new Dictionary<string, object?> { [PayloadKeys.IsLast] = m_isLast });
    }

    public void SetColor()
    {
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorProperty, RuntimeColor);
        GraphicsRenderer?.SetPropertyBlock(block);
    }

    /// <summary>Starts the glow from the gradient's first colour; a landing during a glow starts it over.</summary>
    public void Select()
    {
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorProperty, SelectionColorGradient.Evaluate(0f));
        GraphicsRenderer?.SetPropertyBlock(block);
        StopRoutine(selection);
        selection = StartRoutine(SelectGroundCO(block));
    }

    public IEnumerator SelectGroundCO(MaterialPropertyBlock block)
    {
        var timer = 0f;
        while (timer < SelectionDuration)
        {
            timer += Time.DeltaTime;
            block.SetColor(Material.BaseColorProperty, SelectionColorGradient.Evaluate(timer / SelectionDuration));
            GraphicsRenderer?.SetPropertyBlock(block);
            yield return WaitPhysicsStep.Instance;
        }
    }

    /// <summary>Prepares the platform's look: its resting colour, its material's colour and its multiplier label.</summary>
    public void ChangeColor(Color color, int multiplier)
    {
        RuntimeColor = color;
        GraphicsRenderer?.Material?.SetColor(Material.BaseColorProperty, color);
        if (MultiplyText is not null) MultiplyText.Text = MultiplierPrefix + multiplier.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_ChildIndex = Transform.GetSiblingIndex();
        m_isLast = m_ChildIndex >= (Transform.Parent?.ChildCount ?? 1) - 1;
        SetColor();
        if (m_isLast) CreateEndingObject();
    }

    // Made once: switching the platform off and on again keeps the one it has.
    private void CreateEndingObject()
    {
        if (m_RefEndingObject is null || endingObject is { IsDestroyed: false }) return;
        endingObject = Instantiate(m_RefEndingObject, m_EndingObjectContainer);
        endingObject.Transform.LocalPosition = Vector3.Zero;
        endingObject.Transform.LocalRotation = Quaternion.Identity;
    }
}
