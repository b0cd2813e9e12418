using Norvane.Engine;

namespace Norvane.Core.UI;

/// <summary>A tutorial hint known by its id: the object it shows, hidden until asked for.</summary>
public class Tutorial : Component
{
    public string m_Id = string.Empty;
    public SceneObject? m_TutorialObject;

    public virtual void Setup() => Hide();

    public virtual void Show() => m_TutorialObject?.SetActive(true);

    public virtual void Hide() => m_TutorialObject?.SetActive(false);

    protected override void OnEnabled() => Setup();
}
