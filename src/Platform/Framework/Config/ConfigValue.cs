using System.Globalization;

namespace Tumbo.Platform.Framework.Config;

/// <summary>One config entry's value, read four ways from one text.</summary>
public readonly record struct ConfigValue(bool BoolValue, int IntValue, float FloatValue, string StringValue)
{
    /// <summary>"True"/"False" in any case, else false; a decimal int32, else 0; a decimal number, else 0.</summary>
    public static ConfigValue FromText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var boolValue = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var intValue);
        const NumberStyles floatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        float.TryParse(value, floatStyle, CultureInfo.InvariantCulture, out var floatValue);
        return new ConfigValue(boolValue, intValue, floatValue, value);
    }
}
