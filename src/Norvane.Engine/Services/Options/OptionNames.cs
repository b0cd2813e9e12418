using System.ComponentModel;
using System.Reflection;
using System.Text;

namespace Norvane.Engine;

/// <summary>Where an option or action is listed and what it is called, from its attributes or its name.</summary>
internal static class OptionNames
{
    public const string DefaultCategory = "Options";

    public static string CategoryOf(MemberInfo member) => member.GetCustomAttribute<CategoryAttribute>()?.Category ?? DefaultCategory;

    /// <summary>The member's display name, or its name with a space before each inner capital ("LoadLevel" reads "Load Level").</summary>
    public static string LabelOf(MemberInfo member)
    {
        if (member.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName is { Length: > 0 } shown) return shown;
        var name = member.Name;
        var label = new StringBuilder(name.Length + name.Length / 2);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) label.Append(' ');
            label.Append(name[i] == '_' ? ' ' : name[i]);
        }
        return label.ToString();
    }
}
