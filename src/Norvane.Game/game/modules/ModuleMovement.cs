using System.Collections;
using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game;

/// <summary>
/// Scripted movement of a track object: its actions run from enabling or from the first damage until
/// the object is interacted with or broken, or the runner enters the finish ("OnFinish"). They start
/// once: a module enabled again does not restart them.
/// </summary>
public class ModuleMovement : BaseInteractableModule
{
    public const string FinishEvent = "OnFinish";

    public enum StartType
    {
        Enable = 0,
        Damage = 1,
    }

    public enum Action
    {
        MoveForward = 0,
        MoveVertical = 1,
    }

    public StartType m_StartType;
    public List<ActionProperty> m_ActionList = new();
    public bool m_isActive;
    public List<Routine> actionRoutineList = new();

    public void StartActions()
    {
        if (!m_UseModule || m_isActive) return;
        m_isActive = true;
        if (interactable is null) return;
        foreach (var action in m_ActionList) actionRoutineList.Add(StartRoutine(action.IE_StartAction(interactable)));
    }

    public void StopActions()
    {
        if (!m_UseModule || !m_isActive) return;
        m_isActive = false;
        foreach (var routine in actionRoutineList) StopRoutine(routine);
        actionRoutineList.Clear();
    }

    public void OnFinish(Dictionary<string, object?>? _params) => StopActions();

    public override void OnDamageAction()
    {
        if (m_StartType == StartType.Damage) StartActions();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // A module out of use has nothing to stop, and a track built without the bus stays loadable.
        if (!m_UseModule) return;
        EventManager.StartListening(FinishEvent, OnFinish);
        if (m_StartType == StartType.Enable) StartActions();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventManager.StopListening(FinishEvent, OnFinish);
    }

    /// <summary>One scripted motion: forward along the object's own axes, or a side-to-side swing.</summary>
    [Serializable]
    public class ActionProperty
    {
        public const float DefaultSpeed = 3f;
        public const float DefaultMaxVerticalPos = 3.5f;

        // The share of the way to the swing target covered per second.
        private const float SwingFollow = 3f;

        public Action m_Action;
        public float m_ForwardSpeed = DefaultSpeed;
        public float m_VerticalSpeed = DefaultSpeed;
        public float m_MaxVerticalPos = DefaultMaxVerticalPos;

        /// <summary>Runs every frame until the object leaves its untouched state; objects right of the middle swing in the other phase.</summary>
        public IEnumerator IE_StartAction(Interactable interactable)
        {
            var transform = interactable.Transform;
            var direction = transform.Position.X > 0f ? 1f : -1f;
            while (true)
            {
                var deltaTime = Time.DeltaTime;
                if (m_Action == Action.MoveForward) transform.Translate(new Vector3(0f, 0f, deltaTime * m_ForwardSpeed), local: true);
                else if (m_Action == Action.MoveVertical)
                {
                    var swing = m_MaxVerticalPos * MathF.Sin(Time.TimeSinceStart * m_VerticalSpeed * direction);
                    var targetX = Math.Clamp(swing, -m_MaxVerticalPos, m_MaxVerticalPos);
                    var position = transform.Position;
                    transform.Position = Vector3.Lerp(position, position with { X = targetX }, Math.Clamp(deltaTime * SwingFollow, 0f, 1f));
                }
                if (interactable.m_State != Interactable.State.None) yield break;
                yield return null;
            }
        }
    }
}
