using System.Collections;
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class CallByNameTests : EngineTest
{
    private readonly Receiver _receiver;

    public CallByNameTests() => _receiver = new SceneObject().AddComponent<Receiver>();

    public static TheoryData<string, object?, string> Calls => new()
    {
        { "Ping", null, "ping" },
        { "Say", "hello", "say hello" },
        { "Say", null, "say " },
        { "Add", 3, "add 3" },
        { "Echo", "back", "echo back" },
        { "Walk", "north", "walk north|walked north" },
        { "Hidden", 2.5f, "hidden 2.5" },
        { "Chosen", "word", "chosen word" },
        { "Chosen", 7, "chosen" },
    };

    // Twice each: reflection changes how it calls a method on its second call.
    [Theory]
    [MemberData(nameof(Calls))]
    public void EachShapeOfMethodIsCalledWithItsArgumentEveryTime(string name, object? argument, string expected)
    {
        for (int time = 0; time < 2; time++)
        {
            Assert.True(_receiver.SceneObject.CallByName(name, argument));
            Frames();
            Assert.Equal(expected, string.Join('|', _receiver.Heard));
            _receiver.Heard.Clear();
        }
    }

    [Fact]
    public void TheMethodsExceptionIsReportedAsThrownAndTheCallStillCounts()
    {
        for (int time = 0; time < 2; time++)
        {
            Assert.True(_receiver.CallByName("Fail", "twice"));
            Assert.True(_receiver.CallByName("FailWith", 1));
        }

        Assert.Equal(4, Failures.Count);
        Assert.All(Failures, failure => Assert.IsType<InvalidOperationException>(failure));
        Failures.Clear();
        Assert.False(_receiver.CallByName("Missing", "x"));
    }

    private class Base : Component
    {
        public List<string> Heard { get; } = [];

        private void Hidden(float amount) => Heard.Add($"hidden {amount}");
    }

    private sealed class Receiver : Base
    {
        private void Ping() => Heard.Add("ping");

        private void Say(string? text) => Heard.Add($"say {text}");

        private void Add(int amount) => Heard.Add($"add {amount}");

        private string Echo(string text)
        {
            Heard.Add($"echo {text}");
            return text;
        }

        private IEnumerator Walk(string way)
        {
            Heard.Add($"walk {way}");
            yield return null;
            Heard.Add($"walked {way}");
        }

        // The one that takes the argument wins; without a fitting one, the one without a parameter serves.
        private void Chosen() => Heard.Add("chosen");

        private void Chosen(string word) => Heard.Add($"chosen {word}");

        private void Fail(string text) => throw new InvalidOperationException(text);

        private void FailWith(int code) => throw new InvalidOperationException(code.ToString());
    }
}
