namespace Korvu;

/// <summary>A chance test and a weighted selector, on the engine's random generator.</summary>
public static class ProbabilityHelper
{
    /// <summary>True when p is at least a number drawn in [0, 1].</summary>
    public static bool isIn(float p) => p >= Random.Value;

    /// <summary>Picks an id with a chance proportional to its probability.</summary>
    public class Selector
    {
        public struct Data
        {
            public int id;
            public float probability;

            public Data(int id, float probability)
            {
                this.id = id;
                this.probability = probability;
            }
        }

        readonly List<Data> m_list = new();

        public void clear() => m_list.Clear();

        public void add(int id, float probability) => m_list.Add(new Data(id, probability));

        public float getTotalProbability()
        {
            float total = 0f;
            foreach (var data in m_list) total += data.probability;
            return total;
        }

        /// <summary>
        /// Draws r in [0, total], shuffles the entries (they keep the new order) and returns the first whose running
        /// range (lower, sum] holds r; the first range starts below 0, so a draw of 0 picks the first entry. 0 when empty.
        /// </summary>
        public int selectId()
        {
            float r = Random.Range(0f, getTotalProbability());
            SystemHelper.shuffle(m_list);
            float sum = 0f, lower = -1f;
            foreach (var data in m_list)
            {
                sum += data.probability;
                if (lower < r && r <= sum) return data.id;
                lower = sum;
            }
            return 0;
        }
    }
}
