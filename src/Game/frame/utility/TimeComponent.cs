using System.Collections;
using Tumbo.Platform;

namespace HFramework;

/// <summary>One-shot delayed actions on game time. Destroying the component stops the ones not yet fired.</summary>
public sealed class TimeComponent : Component
{
    public SequenceHandle Delay(float time, Action act) => StartSequence(Run(time, act));

    public void Stop(SequenceHandle? handle) => StopSequence(handle);

    protected override bool WantsUpdate => false;

    private static IEnumerator Run(float time, Action act)
    {
        yield return Wait.Seconds(time);
        act();
    }
}
