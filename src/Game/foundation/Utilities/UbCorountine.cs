using System.Collections;
using Concentric.Engine;

namespace Orv;

public static class UbCorountine
{
    /// <summary>Starts <paramref name="sequence"/> as a timed sequence of <paramref name="behaviour"/>; returns its handle.</summary>
    public static Sequence Invoke(this IEnumerator sequence, Behaviour behaviour) => behaviour.StartSequence(sequence);
}
