/*
 * Holds the toggles that joined through their Group property and, when one turns on, switches the
 * others off. The toggle calls NotifyOn itself, after its own state is set.
 */
namespace Tumbo.Platform.UI;

/// <summary>Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/>, tapping the one that is on leaves it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    protected internal override bool WantsUpdate => false;

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in _toggles)
            {
                if (toggle.IsOn)
                    return toggle;
            }
            return null;
        }
    }

    public bool AnyTogglesOn => ActiveToggle is not null;

    public void SetAllTogglesOff()
    {
        foreach (var toggle in _toggles)
            toggle.IsOn = false;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>
    /// Goes through IsOn, so a toggle that was on raises its OnValueChanged before the new one
    /// raises any; turning off does not call back here.
    /// </summary>
    internal void NotifyOn(Toggle on)
    {
        foreach (var toggle in _toggles)
        {
            if (toggle != on)
                toggle.IsOn = false;
        }
    }
}
