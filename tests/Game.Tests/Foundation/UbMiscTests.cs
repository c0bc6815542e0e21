/*
 * Checks small extension methods for null tests, array filling, callbacks and starting sequences.
 * Several are called on null on purpose, which works because an extension method receives its
 * target as an ordinary argument. Only the sequence test needs a fixture, as its steps are driven
 * by the host.
 */
using System.Collections;
using Concentric.Engine;
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class UbMiscTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void nullPtr_tests_references_and_always_calls_back(bool empty)
    {
        object? obj = empty ? null : new object();
        int calls = 0;

        Assert.Equal(empty, obj.nullPtr());
        Assert.Equal(empty, obj.nullPtr(() => calls++));
        // Only the second call passes a callback, so one call is expected whether the reference is
        // null or not.
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void nullPtr_of_an_array_counts_an_empty_one_as_empty(int? length, bool empty)
    {
        int[]? array = length is { } n ? new int[n] : null;
        // Starts as null so that a callback that never ran differs from one that reported false.
        bool? heard = null;

        Assert.Equal(empty, array.nullPtr());
        Assert.Equal(empty, array.nullPtr(result => heard = result));
        Assert.Equal(empty, heard);
    }

    [Fact]
    public void clear_fills_and_returns_the_same_array()
    {
        var array = new[] { 1, 2, 3 };
        Assert.Same(array, array.clear(9));
        Assert.Equal(new[] { 9, 9, 9 }, array);
    }

    [Fact]
    public void InvokeSafe_calls_a_callback_and_skips_an_empty_one()
    {
        int calls = 0;
        Action? none = null;
        Action some = () => calls++;

        none.InvokeSafe();
        some.InvokeSafe();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Invoke_starts_a_sequence_on_the_behaviour()
    {
        using var f = new FoundationFixture();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var steps = new List<int>();

        // Runs the sequence up to its first yield at once, so 1 is there before any step. The
        // host's next step resumes it and adds 2.
        Steps(steps).Invoke(owner);
        Assert.Equal(new[] { 1 }, steps);
        f.Host.Step();

        Assert.Equal(new[] { 1, 2 }, steps);
    }

    private static IEnumerator Steps(List<int> steps)
    {
        steps.Add(1);
        yield return null;
        steps.Add(2);
    }

    private sealed class Owner : Behaviour { }
}
