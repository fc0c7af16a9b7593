/*
 * Checks that SceneObject.Send finds methods by name on an object's behaviours, and what gets
 * logged when no one answers or a receiver fails. A test builds an object on a headless runtime,
 * sends a message, then compares two records: what the receivers wrote down and the lines in the
 * host's log. HookRecorder stands for ordinary public methods, while the nested Receiver covers
 * private, inherited, overridden and value-returning ones. xUnit makes a new instance of the class
 * for each test case, so host and journal start out empty.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class MessageTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void A_message_reaches_every_behaviour_of_the_object_that_answers_it()
    {
        var o = Runtime.CreateObject("Interface");
        o.AddBehaviour(new HookRecorder { Journal = _journal, Label = "First" });
        o.AddBehaviour<FrameAction>(); // has no Ping and is passed over
        o.AddBehaviour(new HookRecorder { Journal = _journal, Label = "Second" });
        // Adding a behaviour runs its load and enable hooks, which write to the same journal;
        // without this the exact comparison below would also see them.
        _journal.Clear();

        o.Send("Ping");

        Assert.Equal(new[] { "First.Ping", "Second.Ping" }, _journal);
        Assert.DoesNotContain(_host.LogLines.Lines, line => line.StartsWith("ERROR"));
    }

    [Fact]
    public void A_message_carries_its_argument()
    {
        var o = Runtime.CreateObject("Interface");
        o.AddBehaviour(new HookRecorder { Journal = _journal });
        _journal.Clear();

        o.Send("Greet", "Tom");

        Assert.Equal(new[] { "Greet Tom" }, _journal);
    }

    [Fact]
    public void A_required_message_nobody_answers_is_logged_and_play_goes_on()
    {
        var o = Runtime.CreateObject("Interface");
        o.AddBehaviour(new HookRecorder { Journal = _journal });
        _journal.Clear();

        o.Send("FijaMoto");
        // The frame is run only after the failed send, and the journal was cleared before it, so
        // the "Frame" entry proves that the loop still works.
        _host.Step();

        Assert.Contains("ERROR Message 'FijaMoto' sent to 'Interface' has no receiver.", _host.LogLines.Lines);
        Assert.Contains("Frame", _journal);
    }

    [Fact]
    public void A_message_without_the_requirement_is_dropped_silently()
    {
        var o = Runtime.CreateObject("Ficha1");

        o.Send("Finaliza", requireReceiver: false);

        Assert.Empty(_host.LogLines.Lines);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_next_receiver_still_hears()
    {
        var o = Runtime.CreateObject("Interface");
        // The recorder notes a hook before it throws, so "First.Ping" is expected in the journal
        // although that call fails.
        o.AddBehaviour(new HookRecorder { Journal = _journal, Label = "First", ThrowIn = "Ping" });
        o.AddBehaviour(new HookRecorder { Journal = _journal, Label = "Second" });
        _journal.Clear();

        o.Send("Ping");

        Assert.Equal(new[] { "First.Ping", "Second.Ping" }, _journal);
        Assert.Contains(_host.LogLines.Lines, line => line.StartsWith("ERROR Exception in 'Interface' (HookRecorder) Ping"));
    }

    /// <summary>
    /// A null argument sent to a method taking an int arrives as 0, hence "Count 0"; for methods
    /// without parameters, null simply means that there is nothing to pass.
    /// </summary>
    [Theory]
    [InlineData("Hidden", null, "Hidden")]
    [InlineData("Answer", null, "Answer")]
    [InlineData("Count", 3, "Count 3")]
    [InlineData("Count", null, "Count 0")]
    [InlineData("Inherited", null, "Inherited")]
    [InlineData("Overridden", null, "Overridden by Receiver")]
    [InlineData("Named", null, "Named")]
    public void A_message_reaches_private_inherited_overridden_and_value_returning_methods(string message, object? argument, string heard)
    {
        var receiver = Runtime.CreateObject("Receiver").AddBehaviour<Receiver>();

        receiver.Object.Send(message, argument);

        Assert.Equal(new[] { heard }, receiver.Heard);
        Assert.Empty(_host.LogLines.Lines);
    }

    [Fact]
    public void An_argument_of_the_wrong_type_is_logged_as_the_receiver_s_fault()
    {
        var receiver = Runtime.CreateObject("Receiver").AddBehaviour<Receiver>();

        receiver.Object.Send("Count", "three");

        // The text cannot become an int, so the call fails before the body of Count runs and
        // nothing is heard.
        Assert.Empty(receiver.Heard);
        Assert.Contains(_host.LogLines.Lines, line => line.StartsWith("ERROR Exception in 'Receiver' (Receiver) Count") && line.Contains("InvalidCastException"));
    }

    private class ReceiverBase : Behaviour
    {
        public List<string> Heard { get; } = new();

        public void Inherited() => Heard.Add("Inherited");

        public virtual void Overridden() => Heard.Add("Overridden");
    }

    private sealed class Receiver : ReceiverBase
    {
        /// <summary>
        /// Does not call the base method, so a single entry shows that the override ran, and ran
        /// once, even when sent by a name both classes declare.
        /// </summary>
        public override void Overridden() => Heard.Add("Overridden by Receiver");

        private void Hidden() => Heard.Add("Hidden");

        private bool Answer()
        {
            Heard.Add("Answer");
            return true;
        }

        private void Count(int times) => Heard.Add($"Count {times}");

        private string Named()
        {
            Heard.Add("Named");
            return "Receiver";
        }
    }
}
