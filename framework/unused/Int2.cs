/*
 * Holds two ints; their product, sum and difference are worked out on each read.
 */
namespace Korvu;

public struct Int2
{
    public int x;
    public int y;

    public Int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public readonly int multi => x * y;
    public readonly int sum => x + y;
    public readonly int sub => x - y;
}
