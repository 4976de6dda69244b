namespace Tumbo.Platform;

/// <summary>
/// The named sorting layers of world drawables, back to front. A layer is just an int, so the gaps
/// leave room for a layer in between without renumbering.
/// </summary>
public static class SortingLayers
{
    public const int Background = -100;
    public const int Default = 0;
    public const int Board = 100;
    public const int Effects = 200;
    public const int Foreground = 300;

    private static readonly (string Name, int Value)[] Table =
    [
        (nameof(Background), Background),
        (nameof(Default), Default),
        (nameof(Board), Board),
        (nameof(Effects), Effects),
        (nameof(Foreground), Foreground),
    ];

    /// <summary>The layer of that name (case-insensitive).</summary>
    public static bool TryGetValue(string name, out int layer)
    {
        foreach (var (entry, value) in Table)
        {
            if (string.Equals(entry, name, StringComparison.OrdinalIgnoreCase))
            {
                layer = value;
                return true;
            }
        }
        layer = Default;
        return false;
    }

    /// <summary>The layer of that name; an unknown name is logged and sorts as <see cref="Default"/>.</summary>
    public static int FromName(string name)
    {
        if (TryGetValue(name, out var layer))
            return layer;
        Log.Warning($"Unknown sorting layer '{name}'; drawing it on the Default layer.");
        return Default;
    }

    /// <summary>The name of a layer value, or null for a value between the named ones.</summary>
    public static string? NameOf(int layer)
    {
        foreach (var (name, value) in Table)
        {
            if (value == layer)
                return name;
        }
        return null;
    }
}
