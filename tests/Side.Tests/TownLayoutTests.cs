/*
 * Checks the road plan and the houses that AutoCity lays out. City builds the parent objects, lets
 * a test replace the random draws, and runs the single frame in which the layout is made; Pieces
 * then lists the results, which are judged by name, position and yaw. Seeds and replaced draws
 * must be in place before that frame. Cell (r, c) is centred at x = -230 + 60c, z = 250 - 45r, and
 * SlotOf inverts this for houses.
 */
namespace Harbor.Side.Tests;

/// <summary>The town's layout from its templates: "/AutoCity/Road" with an <see cref="AutoCity"/> started in a frame.</summary>
public sealed class TownLayoutTests : SideTest
{
    /// <summary>
    /// Expected plan, indexed by row, then column. Zero marks a block for houses and every other
    /// code one road piece: the sixteen 3s match the 60 m streets, the fifteen 2s the 90 m streets,
    /// the ten 11s the X-crossings, and 7 to 10 together the ten T-crossings.
    /// </summary>
    static readonly int[][] s_codes =
    [
        [0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 11, 2, 10, 2, 10, 2, 11, 0],
        [0, 3, 0, 3, 0, 3, 0, 3, 0],
        [0, 9, 2, 11, 2, 11, 2, 7, 0],
        [0, 3, 0, 3, 0, 3, 0, 3, 0],
        [0, 9, 2, 11, 2, 11, 2, 7, 0],
        [0, 3, 0, 3, 0, 3, 0, 3, 0],
        [0, 9, 2, 11, 2, 11, 2, 7, 0],
        [0, 3, 0, 3, 0, 3, 0, 3, 0],
        [0, 11, 2, 8, 2, 8, 2, 11, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0],
    ];

    /// <summary>
    /// The callback runs after the component is added but before the frame that starts it, so
    /// replaced draws apply to the whole layout.
    /// </summary>
    static AutoCity City(Action<AutoCity>? before = null)
    {
        TownTemplates.register();
        var go = new GameObject("AutoCity");
        new GameObject("Road").Transform.SetParent(go.Transform, false);
        var city = go.AddComponent<AutoCity>();
        before?.Invoke(city);
        EngineRuntime.RunFrames(1);
        return city;
    }

    /// <summary>
    /// Roads and houses are siblings under the same parent, so callers separate them by name
    /// prefix.
    /// </summary>
    static List<Transform> Pieces(AutoCity city)
    {
        var road = city.pa!.Transform;
        var list = new List<Transform>(road.ChildCount);
        for (int i = 0; i < road.ChildCount; i++) list.Add(road.GetChild(i));
        return list;
    }

    /// <summary>
    /// Folds the rounded angle into -180 to 180, so 270 reads as -90 while 180 stays 180. Whole
    /// degrees make the exact comparison in Count valid.
    /// </summary>
    static float Yaw(Transform t)
    {
        float y = MathF.Round(t.EulerAngles.Y);
        return y > 180f ? y - 360f : y;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(4096)]
    public void The_road_plan_gives_the_same_pieces_and_counts_for_any_seed(int seed)
    {
        Random.InitState(seed);
        var city = City();
        for (int r = 0; r < 11; r++)
            for (int c = 0; c < 9; c++) Assert.True(s_codes[r][c] == city.map2[r, c], $"cell ({r}, {c}) has code {city.map2[r, c]}, not {s_codes[r][c]}");

        var roads = Pieces(city).Where(p => p.Name.StartsWith("Street", StringComparison.Ordinal) || p.Name.StartsWith("Cross", StringComparison.Ordinal)).ToList();
        int Count(string name, float yaw) => roads.Count(p => p.Name == name + "(Clone)" && Yaw(p) == yaw);
        Assert.Equal(16, Count("Street1Lane60m", 0));
        Assert.Equal(15, Count("Street1Lane90m", 90));
        Assert.Equal(10, Count("CrossX", 0));
        Assert.Equal(3, Count("CrossT", 180));
        Assert.Equal(3, Count("CrossT", 0));
        Assert.Equal(2, Count("CrossT", -90));
        Assert.Equal(2, Count("CrossT", 90));
        // 16 + 15 + 10 + 3 + 3 + 2 + 2 = 51, so no road piece falls outside the counts above; the
        // remaining 99 - 51 cells are the 48 blocks.
        Assert.Equal(51, roads.Count);
        Assert.Equal(48, Enumerable.Range(0, 99).Count(i => city.map2[i / 9, i % 9] == 0));

        // Cell (1, 1): x = -230 + 60 and z = 250 - 45.
        var corner = roads.Single(p => p.Name == "CrossX(Clone)" && p.Position == new Vector3(-170, 0, 205));
        var e = corner.EulerAngles;
        Assert.Equal(270f, MathF.Round(e.X), 1);  // -90
        // The remainder turns an angle that rounds to 360 into 0.
        Assert.Equal(0f, MathF.Round(e.Y) % 360f, 1);
        Assert.Equal(0f, MathF.Round(e.Z) % 360f, 1);
        // Every road piece lies flat: its mesh spans at most a few metres up.
        Assert.All(roads, p => Assert.True(p.GetComponent<MeshRenderer>()!.Bounds.size.Y < 6f, $"{p.Name} stands up"));
    }

    /// <summary>
    /// Which block cell a house stands in, and its row and slot there, read back from its position (with no offsets
    /// drawn, every cell's slots lie on a grid of their own: 60 and 45 are no multiples of 12.5 and 10).
    /// </summary>
    static (int r, int c, int j, int i) SlotOf(Vector3 p)
    {
        // Tries each column and slot against x, then each row and house row against z. For example
        // (-141.5, 0, 100) gives c = 2, i = 1 (-110 + 6 - 37.5) and r = 4, j = 3 (70 + 30). Cells
        // two rows apart differ by 90, nine house rows, but a block has seven, so no position fits
        // two cells.
        for (int c = 0; c < 9; c++)
            for (int i = 0; i < 8; i++)
                if (MathF.Abs(p.X - (-230f + 60f * c + 6f + 12.5f * (i - 4))) < 0.01f)
                    for (int r = 0; r < 11; r++)
                        for (int j = -3; j <= 3; j++)
                            if (MathF.Abs(p.Z - (250f - 45f * r + 10f * j)) < 0.01f) return (r, c, j, i);
        throw new InvalidOperationException($"no slot at {p}");
    }

    [Fact]
    public void Over_fifty_seeds_blocks_keep_their_rules()
    {
        for (int seed = 1; seed <= 50; seed++)
        {
            // The runtime is reset for each seed, and the seed is set after that, right before the
            // city draws.
            EngineRuntime.Reset(Clock, headless: true);
            Random.InitState(seed);
            // Zero for every float draw keeps houses exactly on the grid; an offset would make
            // SlotOf throw.
            var city = City(c => c.rollFloat = (_, _, _) => 0f);
            var houses = Pieces(city).Where(p => !p.Name.StartsWith("Street", StringComparison.Ordinal) && !p.Name.StartsWith("Cross", StringComparison.Ordinal)).ToList();
            Assert.InRange(houses.Count, 600, 1100);
            // Only terraces are tested against the grid. Other buildings can stand between slots,
            // as build_2 does, and SlotOf would throw for them.
            foreach (var h in houses.Where(h => h.Name.Contains("terrace", StringComparison.Ordinal)))
            {
                var (r, c, j, i) = SlotOf(h.Position);
                Assert.Equal(0, city.map2[r, c]);                                 // never on a road
                // Border blocks are filled only along the side facing the town: the highest slots
                // in the left column, the lowest in the right, and likewise for rows, where j
                // grows with z.
                if (c == 0) Assert.True(i >= 6, $"seed {seed}: slot {i} in the left border");
                if (c == 8) Assert.True(i <= 1, $"seed {seed}: slot {i} in the right border");
                if (r == 0) Assert.True(j <= -2, $"seed {seed}: row {j} in the top border");
                if (r == 10) Assert.Equal(3, j);
                Assert.DoesNotContain("cornerterrace1cm", h.Name);                 // slot 1 is never placed
                Assert.DoesNotContain("modernterrace3story1cm", h.Name);
                bool corner = (j == -3 || j == 3) && (i == 0 || i == 7);
                // Holds both ways: a corner slot must have a corner model, and no other slot may.
                // The "(" ends the model name, so the "1cm" variant does not match.
                Assert.Equal(corner, h.Name.StartsWith("cornerterrace1c(", StringComparison.Ordinal) || h.Name.StartsWith("terracedcorner3story1(", StringComparison.Ordinal));
            }
            // Each block is one variant: open lanes at slots 2 and 5, or at rows -1 and 2, never both filled.
            foreach (var cell in houses.Where(h => h.Name.Contains("terrace", StringComparison.Ordinal)).GroupBy(h => (SlotOf(h.Position).r, SlotOf(h.Position).c)))
            {
                var slots = cell.Select(h => SlotOf(h.Position)).ToList();
                // Both may be false, as a border block can have too few houses to show its
                // pattern.
                bool lanesAcross = slots.Any(s => s.i == 2 || s.i == 5), lanesAlong = slots.Any(s => s.j == -1 || s.j == 2);
                Assert.False(lanesAcross && lanesAlong, $"seed {seed}: block {cell.Key} fills both lane patterns");
            }
        }
    }

    [Fact]
    public void A_build_2_at_row_3_slot_0_keeps_slot_1_empty_and_no_building_at_slot_2()
    {
        // The draws are answered by name, and c.slot tells which (row, slot) is being drawn, so a
        // single place can be steered.
        var city = City(c =>
        {
            // Scripted draws: variant 0; everywhere no building and two-storey terraces, except build_2 at (3, 0)
            // and every later building roll a sure yes.
            c.rollInt = (name, min, max) => name switch
            {
                "variant" => 0,
                "kind" => 0,
                "kind2" => c.slot == (3, 0) ? 0 : 9999,
                "building" => c.slot == (3, 0) || c.slot == (3, 2) ? 0 : 9999,
                "array" => 0,
                _ => min,
            };
            c.rollFloat = (_, _, _) => 0f;
        });
        // The block of cell (4, 2): origin (-110, 70).
        var inBlock = Pieces(city).Where(p => MathF.Abs(p.Position.X + 110f) < 50f && MathF.Abs(p.Position.Z - 70f) < 35f).ToList();
        // The window of 50 by 35 around the block holds its slots (x -44 to 43.5, z -30 to 30) and
        // build_2 at 31.5, but not the road pieces, centred 60 and 45 away.
        var b2 = inBlock.Single(p => p.Name == "build_2(Clone)");
        // The offset -38 lies between slot 0 at -44 and slot 1 at -31.5, which is why slot 1 has
        // to stay empty.
        Assert.Equal(new Vector3(-110f - 38f, 0, 70f + 31.5f), b2.Position);
        Assert.Equal(180f, Yaw(b2));
        Assert.DoesNotContain(inBlock, p => p.Name.StartsWith("build", StringComparison.Ordinal) && p != b2); // (3, 2) needs kind not 1
        Assert.DoesNotContain(inBlock, p => p.Position == new Vector3(-110f + 6f + 12.5f * -3f, 0, 100f)); // slot (3, 1)
        Assert.Contains(inBlock, p => p.Position == new Vector3(-110f + 6f + 12.5f * -1f, 0, 100f));     // slot (3, 3) has its house
    }

    [Fact]
    public void A_missing_template_stops_the_layout_and_keeps_the_pieces_before_it()
    {
        // Must come before City, which registers the regular templates.
        Resources.TryRegisterTemplate(AutoCity.CrossTPath, () => null!); // first registered wins: the T-crossing is missing
        var city = City();
        var pieces = Pieces(city);
        Assert.True(EngineTestScopeLog("template \"Road/CrossT\" is missing"));
        // Row 1 reads 11, 2 and then the first T-crossing at column 3: two road pieces, and row 0's houses, stay.
        Assert.Equal(2, pieces.Count(p => p.Name.StartsWith("Street", StringComparison.Ordinal) || p.Name.StartsWith("Cross", StringComparison.Ordinal)));
        // The two road pieces are centred at z = 205, so a piece beyond 220 is a house.
        Assert.Contains(pieces, p => p.Position.Z > 220f);
    }

    static bool EngineTestScopeLog(string fragment) => Log.Recent.Any(e => e.Level == LogLevel.Error && e.Message.Contains(fragment, StringComparison.Ordinal));
}
