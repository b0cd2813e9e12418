/*
 * Spawns one hat under a container on the first frame, then lets the callbacks subscribed by the
 * base class check themselves against the chosen drop type. The matching one plays the feedbacks,
 * which are the whole drop: the hat is neither detached nor moved here.
 */
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Game;

/// <summary>Puts a hat on its object on the first frame and drops it after the chosen callback.</summary>
public class ModuleDropHat : BaseInteractableModule
{
    public enum DropType
    {
        AfterInteraction = 0,
        AfterDamage = 1,
        AfterBroke = 2,
    }

    public DropType m_DropType;
    public Template? m_RefHatObject;
    public Transform? m_HatObjectContainer;
    public FeedbackPlayer? m_DropHatFeedbacks;

    public void CustomizeHatObject()
    {
        if (!m_UseModule || m_RefHatObject is null) return;
        var hat = Instantiate(m_RefHatObject, m_HatObjectContainer);
        // Zeroed after parenting, so the hat sits at the container's own origin and orientation.
        hat.Transform.LocalPosition = Vector3.Zero;
        hat.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Keeps no record of a drop, so with AfterDamage each damage callback plays the feedbacks
    /// again, even without a hat template.
    /// </summary>
    public void DropHat()
    {
        if (m_UseModule) m_DropHatFeedbacks?.PlayFeedbacks();
    }

    public override void OnInteractionAction()
    {
        if (m_DropType == DropType.AfterInteraction) DropHat();
    }

    public override void OnDamageAction()
    {
        if (m_DropType == DropType.AfterDamage) DropHat();
    }

    public override void OnBreakAction()
    {
        if (m_DropType == DropType.AfterBroke) DropHat();
    }

    protected override void OnFirstFrame() => CustomizeHatObject();
}
