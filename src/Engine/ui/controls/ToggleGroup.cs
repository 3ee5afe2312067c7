/*
 * Holds the enabled toggles of a group and switches the others off when one turns on. Each Toggle
 * registers and unregisters itself, asks AnyOtherOn before going off, and calls NotifyToggleOn
 * once it is on.
 */
namespace Velquist.Engine;

/// <summary>
/// Makes its toggles exclusive: at most one is on, and unless <see cref="AllowSwitchOff"/> exactly one
/// (the first registered is turned on when the group starts with none).
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    [NotCloned] readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn).ToArray();

    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        // Toggle.Set refuses to turn off the last toggle on while this is false, so it is raised
        // for the loop.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        AllowSwitchOff = allow;
    }

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Any(t => t != toggle && t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        // The given toggle is already on, so AnyOtherOn lets the rest go off; the copy tolerates
        // listeners that change the list.
        foreach (var t in _toggles.ToArray())
        {
            if (t == toggle || !t.IsOn) continue;
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    protected internal override void Start() => EnsureValidState();

    void EnsureValidState()
    {
        if (AllowSwitchOff || _toggles.Count == 0) return;
        // Registration order decides: with B and C on, B stays and C goes off.
        var on = _toggles.Where(t => t.IsOn).ToList();
        if (on.Count == 0) _toggles[0].IsOn = true;
        else NotifyToggleOn(on[0], notify: true);
    }
}
