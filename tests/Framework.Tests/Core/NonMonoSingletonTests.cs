/*
 * Checks that a plain singleton keeps one instance and its state until resetInstance, after which
 * the next access builds a fresh one with default values.
 */
namespace Korvu.Tests.Core;

public class NonMonoSingletonTests
{
    sealed class Counter : NonMonoSingleton<Counter>
    {
        public int value;
    }

    [Fact]
    public void Created_once_until_reset()
    {
        Counter.resetInstance();
        Counter.instance.value = 5;
        Assert.Same(Counter.instance, Counter.instance);
        Assert.Equal(5, Counter.instance.value);

        Counter.resetInstance();
        Assert.Equal(0, Counter.instance.value);
    }
}
