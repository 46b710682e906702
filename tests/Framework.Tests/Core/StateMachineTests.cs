/*
 * Checks in which order a state machine calls end, begin and update as it switches cases, and what
 * it logs for unknown, negative or duplicate types. A recording case writes its calls into a list
 * that it shares with the test, so one comparison covers both the calls and their order. xUnit
 * creates a new instance of the class for each test, so the machine and the list start out fresh.
 * Tests that compare logged messages set Console.showTime to false before causing them.
 */
namespace Korvu.Tests.Core;

public class StateMachineTests : FrameworkTest
{
    sealed class Recording : StateMachineCase
    {
        readonly string m_name;
        readonly List<string> m_calls;
        /// <summary>
        /// Runs after the begin line is recorded, so whatever it triggers shows up later in the
        /// list.
        /// </summary>
        public Action<object?[]>? onBegin;

        public Recording(StateMachine machine, string name, List<string> calls) : base(machine)
        {
            m_name = name;
            m_calls = calls;
        }

        public override void begin(object?[] args)
        {
            // Reads both types from the machine while begin runs, which proves they are updated
            // before the call.
            m_calls.Add($"{m_name}.begin({string.Join(",", args)}) cur={m_stateMachine.curType} old={m_stateMachine.oldType}");
            onBegin?.Invoke(args);
        }

        public override void end() => m_calls.Add(m_name + ".end");
        public override void update() => m_calls.Add(m_name + ".update");
    }

    readonly List<string> m_calls = new();
    readonly StateMachine m_machine = new();

    /// <summary>
    /// Returns the case even when the machine refuses its type as a duplicate.
    /// </summary>
    Recording Add(int type, string name)
    {
        var c = new Recording(m_machine, name, m_calls);
        m_machine.addCase(type, c);
        return c;
    }

    [Fact]
    public void Fresh_machine_has_no_state()
    {
        m_machine.update();
        Assert.Equal(-1, m_machine.curType);
        Assert.Equal(-1, m_machine.oldType);
        Assert.Empty(m_calls);
    }

    [Fact]
    public void Switch_ends_before_begin_and_begin_sees_new_types()
    {
        Add(1, "a");
        Add(2, "b");

        m_machine.setCase(1, "x");
        m_machine.setCase(2);
        m_machine.update();
        // Switching to the current type is not skipped: b ends and begins again, so curType and
        // oldType are both 2.
        m_machine.setCase(2, 9);

        Assert.Equal(
            ["a.begin(x) cur=1 old=-1", "a.end", "b.begin() cur=2 old=1", "b.update", "b.end", "b.begin(9) cur=2 old=2"],
            m_calls);
        Assert.Equal(2, m_machine.oldType);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Unregistered_type_ends_current_and_leaves_no_case()
    {
        Console.showTime = false;
        Add(2, "b");
        m_machine.setCase(2);

        m_machine.setCase(7);
        // No b.update follows, because b has ended and type 7 has no case to update.
        m_machine.update();

        Assert.Equal(["b.begin() cur=2 old=-1", "b.end"], m_calls);
        Assert.Equal(7, m_machine.curType);
        Assert.Equal(2, m_machine.oldType);
        Assert.Equal(["Failed setCase(), 7 type is not found"], Errors);
    }

    [Fact]
    public void Negative_type_asserts_then_is_not_found()
    {
        Console.showTime = false;
        Add(1, "a");
        m_machine.setCase(1);

        m_machine.setCase(-1);

        Assert.Equal("a.end", m_calls[^1]);
        // The assertion only logs; setCase goes on, ends a and then reports the failed lookup.
        Assert.Equal(["Assertion failed:", "Failed setCase(), -1 type is not found"], Errors);
    }

    [Fact]
    public void Duplicate_case_keeps_the_first()
    {
        Console.showTime = false;
        Add(3, "first");
        Add(3, "second");

        m_machine.setCase(3);

        Assert.Equal(["Failed addCase(), 3 type is already exist"], Errors);
        Assert.StartsWith("first.begin", m_calls.Single());
    }

    [Fact]
    public void Switch_from_inside_begin_runs_at_once()
    {
        var a = Add(1, "a");
        Add(2, "b");
        // Switches while a.begin is still on the call stack. "after" coming last shows that the
        // switch is not put off until a later update.
        a.onBegin = _ => a.setCase(2);

        m_machine.setCase(1);
        m_calls.Add("after");

        Assert.Equal(["a.begin() cur=1 old=-1", "a.end", "b.begin() cur=2 old=1", "after"], m_calls);
        Assert.Equal(2, m_machine.curType);
    }

    [Fact]
    public void StateFunction_runs_present_delegates_only()
    {
        Console.showTime = false;
        var calls = new List<string>();
        var machine = new StateFunction();
        machine.addCase(1, new StateFunctionCase(args => calls.Add("1.begin " + args.Length), () => calls.Add("1.update"), null));
        machine.addCase(2, new StateFunctionCase(null, null, () => calls.Add("2.end")));
        // Refused as a duplicate, so "dup" must not appear when type 2 begins.
        machine.addCase(2, new StateFunctionCase(args => calls.Add("dup"), null, null));

        machine.setCase(1, "a", "b");
        machine.update();
        machine.setCase(2);
        machine.update();
        machine.setCase(5);
        machine.update();

        Assert.Equal(["1.begin 2", "1.update", "2.end"], calls);
        Assert.Equal(5, machine.curType);
        Assert.Equal(["Failed addCase(), 2 type is already exist", "Failed setCase(), 5 type is not found"], Errors);
    }

    [Fact]
    public void UpdateTimer_drops_the_excess()
    {
        var timer = new UpdateTimer();
        timer.initialize(1f, false);
        // The steps add up to 0.6, then 1.2, which passes the interval of 1 and fires; the third
        // step does not fire again.
        Assert.Equal([false, true, false], new[] { timer.update(0.6f), timer.update(0.6f), timer.update(0.6f) });

        timer.initialize(1f, true);
        // With true as second argument the first update fires even with no time passed, but only
        // once.
        Assert.True(timer.update(0f));
        Assert.False(timer.update(0f));
    }
}
