using System.ComponentModel;
using System.Reflection;

namespace Norvane.Engine;

/// <summary>
/// What the debug console's options panel lists: the read-write properties and parameterless methods of
/// each registered container (category, label, increment and range from their attributes), and buttons
/// added one by one. Containers that notify their changes make the panel read its values again.
/// </summary>
public sealed class DebugOptionsRegistry
{
    private readonly List<object> containers = new();
    private readonly List<DebugOption> options = new();
    private readonly List<DebugAction> actions = new();
    private readonly List<string> categories = new();

    public IReadOnlyList<DebugOption> Options => options;

    public IReadOnlyList<DebugAction> Actions => actions;

    /// <summary>Every category of the options and buttons, in the order they first appear.</summary>
    public IReadOnlyList<string> Categories => categories;

    /// <summary>Goes up each time options or buttons come or go, so a panel knows to build itself again.</summary>
    public int Version { get; private set; }

    /// <summary>Raised when a container says one of its values changed.</summary>
    public event Action? ValuesChanged;

    /// <summary>Lists <paramref name="container"/>'s options and methods; a container already listed is left as it is.</summary>
    public void AddContainer(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (containers.Contains(container)) return;
        containers.Add(container);
        options.AddRange(DebugOption.Of(container));
        actions.AddRange(ActionsOf(container));
        if (container is INotifyPropertyChanged notifying) notifying.PropertyChanged += OnContainerChanged;
        Changed();
    }

    public void RemoveContainer(object container)
    {
        if (!containers.Remove(container)) return;
        if (container is INotifyPropertyChanged notifying) notifying.PropertyChanged -= OnContainerChanged;
        options.RemoveAll(option => option.Belongs(container));
        actions.RemoveAll(action => action.Press.Target == container);
        Changed();
    }

    /// <summary>Lists a button; one already listed under the same category and label is replaced.</summary>
    public void AddAction(string category, string label, Action press)
    {
        var action = new DebugAction(category, label, press);
        var index = IndexOf(category, label);
        if (index >= 0) actions[index] = action;
        else actions.Add(action);
        Changed();
    }

    /// <summary>Takes a button off the list, if <paramref name="press"/> is still the one listed under its name.</summary>
    public void RemoveAction(string category, string label, Action press)
    {
        var index = IndexOf(category, label);
        if (index < 0 || actions[index].Press != press) return;
        actions.RemoveAt(index);
        Changed();
    }

    private int IndexOf(string category, string label) => actions.FindIndex(a => a.Category == category && a.Label == label);

    private static IEnumerable<DebugAction> ActionsOf(object container)
    {
        var methods = container.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        foreach (var method in methods.OrderBy(m => m.MetadataToken))
        {
            if (method.IsSpecialName || method.ReturnType != typeof(void) || method.GetParameters().Length > 0) continue;
            yield return new DebugAction(OptionNames.CategoryOf(method), OptionNames.LabelOf(method), method.CreateDelegate<Action>(container));
        }
    }

    private void OnContainerChanged(object? sender, PropertyChangedEventArgs e) => ValuesChanged?.Invoke();

    private void Changed()
    {
        categories.Clear();
        foreach (var option in options) AddCategory(option.Category);
        foreach (var action in actions) AddCategory(action.Category);
        Version++;
    }

    private void AddCategory(string category)
    {
        if (!categories.Contains(category)) categories.Add(category);
    }
}
