/*
 * Stores values by case-sensitive name, each inside a Slot typed by the T it was set with. Set,
 * Get and TryGet find a slot by name and then test that type, which must match exactly.
 */
namespace Tumbo.Platform.Framework.Procedures;

/// <summary>Named variables shared across procedures. Each holds a typed slot, so ints are not boxed on every set.</summary>
internal sealed class ProcedureData
{
    private readonly Dictionary<string, object> _slots = new(StringComparer.Ordinal);

    private sealed class Slot<T>
    {
        public T Value = default!;
    }

    public void Set<T>(string name, T value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // The same type reuses the slot; another type falls through and replaces it, so the name
        // changes type.
        if (_slots.TryGetValue(name, out var existing) && existing is Slot<T> slot)
        {
            slot.Value = value;
            return;
        }
        _slots[name] = new Slot<T> { Value = value };
    }

    public T Get<T>(string name)
    {
        if (!_slots.TryGetValue(name, out var existing))
            throw new KeyNotFoundException($"There is no procedure data named '{name}'.");
        // An int slot read as long fails here, since slots are never converted.
        if (existing is not Slot<T> slot)
            throw new InvalidCastException($"The procedure data '{name}' is a {SlotType(existing).Name}, not a {typeof(T).Name}.");
        return slot.Value;
    }

    public bool TryGet<T>(string name, out T value)
    {
        if (_slots.TryGetValue(name, out var existing) && existing is Slot<T> slot)
        {
            value = slot.Value;
            return true;
        }
        // A missing name and a slot of another type both end here.
        value = default!;
        return false;
    }

    public bool Has(string name) => _slots.ContainsKey(name);

    public bool Remove(string name) => _slots.Remove(name);

    public void Clear() => _slots.Clear();

    private static Type SlotType(object slot) => slot.GetType().GetGenericArguments()[0];
}
