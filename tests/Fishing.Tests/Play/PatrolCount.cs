namespace Harbor.Fishing.Tests.Play;

/// <summary>How many patrol points each fish reaches while it is stepped for a number of frames.</summary>
static class PatrolCount
{
    public static int[] over(List<Fish> fishes, int frames, Action<int, float?> step)
    {
        var reached = new int[fishes.Count];
        var last = fishes.Select(f => f.patrolPos).ToArray();
        for (int frame = 0; frame < frames; frame++)
        {
            step(1, null);
            for (int i = 0; i < fishes.Count; i++)
            {
                fishes[i].update();
                if (fishes[i].patrolPos == last[i]) continue;
                last[i] = fishes[i].patrolPos;
                reached[i]++;
            }
        }
        return reached;
    }
}
