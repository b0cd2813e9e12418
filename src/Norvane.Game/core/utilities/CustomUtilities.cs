namespace Norvane.Custom.Utilities;

/// <summary>Display helpers for amounts shown in the user interface.</summary>
public static class CustomUtilities
{
    public static Norvane.Core.Data.PrettyValue PrettyValue(long _number) => new(_number);
}
