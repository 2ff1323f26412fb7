/*
 * Checks calling a component's methods by name with at most one argument, whatever their parameter
 * and result types. One receiver with private methods writes each call into a list, and the tests
 * compare that list with an expected text or with what plain reflection does. Each call is made
 * twice, so that the first use and later ones must act alike. The list has to be emptied between
 * calls, or one call's lines would count for the next.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class CallByNameTests : EngineTest
{
    private readonly Receiver _receiver;

    public CallByNameTests() => _receiver = new SceneObject().AddComponent<Receiver>();

    /// <summary>
    /// Several calls listen on one list, so lines are joined with a bar. "Walk" has two, the second
    /// of which is written only after a frame has passed, and "Chosen" with 7 falls back to the
    /// method without a parameter.
    /// </summary>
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
        { "Face", Heading.West, "face West" },
        { "Nudge", new Vector2(1, -2), "nudge 1 -2" },
        { "Maybe", 4, "maybe 4" },
        { "Tally", 2.5, "tally 2.5" },
    };

    /// <summary>Value-typed methods, each with an argument that it takes, one that it is given as nil, and one that it throws on.</summary>
    public static TheoryData<string, object?> ValueCalls => new()
    {
        { "Count", null },
        { "Tally", 2.5 },
        { "Tally", null },
        { "Tally", -1.0 },
        { "Flip", new Vector2(1, 2) },
        { "Flip", null },
        { "Face", Heading.West },
        { "Face", (Heading)9 },
        { "Maybe", 4 },
        { "Maybe", null },
        { "FailWith", 1 },
    };

    // Twice each: reflection changes how it calls a method on its second call.
    [Theory]
    [MemberData(nameof(Calls))]
    public void EachShapeOfMethodIsCalledWithItsArgumentEveryTime(string name, object? argument, string expected)
    {
        for (int time = 0; time < 2; time++)
        {
            Assert.True(_receiver.SceneObject.CallByName(name, argument));
            // Lets a started coroutine go on past its yield; the other methods have finished by
            // now.
            Frames();
            Assert.Equal(expected, string.Join('|', _receiver.Heard));
            _receiver.Heard.Clear();
        }
    }

    [Theory]
    [MemberData(nameof(ValueCalls))]
    public void ValueParametersAndResultsAreBoundAndAnswerAsReflectionDoes(string name, object? argument)
    {
        // Finds only private methods declared in the receiver itself, and throws for a name with
        // overloads. So neither "Hidden" nor "Chosen" could be put among these cases.
        var method = typeof(Receiver).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
        var bound = NamedCall.For(method);
        var reflected = MethodInvoker.Create(method);

        // A lambda's closure class is marked as compiler-generated, so this fails when the call
        // was bound through a lambda instead of a written class for value types.
        Assert.False(bound.Target!.GetType().IsDefined(typeof(CompilerGeneratedAttribute)), "called through reflection");
        for (int time = 0; time < 2; time++)
        {
            // The invoker checks the number of arguments, so a method without parameters has to be
            // invoked without one.
            var expected = Outcome(() => method.GetParameters().Length == 0
                ? reflected.Invoke(_receiver)
                : reflected.Invoke(_receiver, argument));
            Assert.Equal(expected, Outcome(() => bound(_receiver, argument)));
        }

        // What the method returned or threw, and what it did.
        (object?, string) Outcome(Func<object?> call)
        {
            // Both sides start with an empty list. "Count" returns its length and would otherwise
            // differ between them.
            _receiver.Heard.Clear();
            object? outcome;
            try
            {
                outcome = call();
            }
            catch (Exception error)
            {
                // Two exceptions are never equal as objects, so the type's name and the message
                // are compared instead.
                outcome = $"{error.GetType().Name}: {error.Message}";
            }

            return (outcome, string.Join('|', _receiver.Heard));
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
        // The type must match exactly, so an exception wrapped by reflection would fail here. Two
        // methods called twice make the four failures.
        Assert.All(Failures, failure => Assert.IsType<InvalidOperationException>(failure));
        Failures.Clear();
        // Only a missing method gives false; one that throws has still been called.
        Assert.False(_receiver.CallByName("Missing", "x"));
    }

    public enum Heading
    {
        North,
        /// <summary>
        /// West has the value 1, so an argument that was lost and became the default would show up
        /// as North.
        /// </summary>
        West,
    }

    private class Base : Component
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Private in the base class: reflection on the derived type does not return it, so the
        /// search has to go up through the base types.
        /// </summary>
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

        /// <summary>
        /// An iterator's body does not run when it is called, so even the first line appears only
        /// if the result is driven as a coroutine.
        /// </summary>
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

        private int Count() => Heard.Count;

        /// <summary>
        /// The line is written before the check, so a negative amount tests both the record and the
        /// exception.
        /// </summary>
        private double Tally(double amount)
        {
            Heard.Add($"tally {amount}");
            return amount >= 0 ? amount * 2 : throw new ArgumentOutOfRangeException(nameof(amount));
        }

        private Vector2 Flip(Vector2 point) => new(point.Y, point.X);

        private void Face(Heading heading) => Heard.Add($"face {heading}");

        private void Nudge(Vector2 by) => Heard.Add($"nudge {by.X} {by.Y}");

        /// <summary>
        /// Null gives "-1" and an empty count in the list, which keeps it apart from a zero.
        /// </summary>
        private string Maybe(int? count)
        {
            Heard.Add($"maybe {count}");
            return $"{count ?? -1}";
        }
    }
}
