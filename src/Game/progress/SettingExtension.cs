using System.Buffers.Binary;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace HFramework;

/// <summary>
/// 64-bit integers and int32 arrays in the settings store, which itself keeps only int, float, bool and string.
/// An int64 is two int32 halves under key + "_lowBits" and key + "_highBits"; an array is Base64 text of a
/// block made of the type byte 1 and each element as four little-endian bytes.
/// </summary>
public static class SettingExtension
{
    private const string LowBits = "_lowBits";
    private const string HighBits = "_highBits";
    private const byte Int32ArrayTag = 1;

    // Each key's two half names, made once: the idle gold stores its amount every few seconds.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (string Low, string High)> Halves = new(StringComparer.Ordinal);

    private static (string Low, string High) HalvesOf(string settingName) =>
        Halves.GetOrAdd(settingName, static name => (name + LowBits, name + HighBits));

    public static long GetLong(this SettingsStore settingComponent, string settingName) =>
        GetLong(settingComponent, settingName, 0L);

    /// <summary>Each missing half is taken from the same half of <paramref name="defaultValue"/>.</summary>
    public static long GetLong(this SettingsStore settingComponent, string settingName, long defaultValue)
    {
        var (lowKey, highKey) = HalvesOf(settingName);
        var low = settingComponent.GetInt(lowKey, unchecked((int)defaultValue));
        var high = settingComponent.GetInt(highKey, (int)(defaultValue >> 32));
        return ((long)high << 32) | (uint)low;
    }

    public static void SetLong(this SettingsStore settingComponent, string settingName, long value)
    {
        var (lowKey, highKey) = HalvesOf(settingName);
        settingComponent.SetInt(lowKey, unchecked((int)value));
        settingComponent.SetInt(highKey, (int)(value >> 32));
    }

    public static void RemoveLong(this SettingsStore settingComponent, string settingName)
    {
        var (lowKey, highKey) = HalvesOf(settingName);
        settingComponent.RemoveSetting(lowKey);
        settingComponent.RemoveSetting(highKey);
    }

    public static void SetInitArray(this SettingsStore settingComponent, string settingName, int[] array)
    {
        var block = new byte[array.Length * 4 + 1];
        block[0] = Int32ArrayTag;
        for (var k = 0; k < array.Length; k++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * k, 4), array[k]);
        settingComponent.SetString(settingName, Convert.ToBase64String(block));
    }

    /// <summary>The stored array; a missing key, or a block that fails its checks (logged), gives an empty one.</summary>
    public static int[] GetIntArray(this SettingsStore settingComponent, string settingName)
    {
        if (!settingComponent.HasSetting(settingName))
            return [];
        byte[] block;
        try
        {
            block = Convert.FromBase64String(settingComponent.GetString(settingName));
        }
        catch (FormatException)
        {
            Log.Error("Corrupt preference file for " + settingName);
            return [];
        }
        if (block.Length == 0 || (block.Length - 1) % 4 != 0)
        {
            Log.Error("Corrupt preference file for " + settingName);
            return [];
        }
        if (block[0] != Int32ArrayTag)
        {
            Log.Error(settingName + " is not a " + "Int32" + " array");
            return [];
        }
        var array = new int[(block.Length - 1) / 4];
        for (var k = 0; k < array.Length; k++)
            array[k] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * k, 4));
        return array;
    }

    public static int[] GetIntArray(this SettingsStore settingComponent, string settingName, int defaultValue, int defaultSize)
    {
        if (settingComponent.HasSetting(settingName))
            return GetIntArray(settingComponent, settingName);
        var array = new int[defaultSize];
        Array.Fill(array, defaultValue);
        return array;
    }
}
