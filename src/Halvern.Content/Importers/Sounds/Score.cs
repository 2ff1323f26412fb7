/*
 * Turns the words of a tune into tones on a time line in seconds. Read matches each word, adds a
 * tone for each pitch in it and then moves the start on by the word's length, so the tones of a
 * chord sound together and a rest only lets time pass.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Halvern.Content;

/// <summary>Reads tunes such as "C4 E4:2 -:0.5 | C4+G4:4": pitches, ":" and beats, "-" for a rest, "+" for a chord.</summary>
internal static partial class Score
{
    private const double ConcertPitch = 440;
    private const string Semitones = "C D EF G A B";

    /// <summary>The tones of a tune played several times over, and the time at which it ends.</summary>
    public static (List<Tone> Tones, double End) Read(Node notes, double start, double secondsPerBeat, int rounds)
    {
        List<Tone> tones = [];
        string[] words = notes.AsText().Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries);
        // The words are run through once for each round while start keeps growing, so the rounds
        // follow one another. With no rounds the end equals the start.
        foreach (string word in Enumerable.Repeat(words, rounds).SelectMany(round => round))
        {
            var match = Word().Match(word);
            if (!match.Success)
            {
                throw notes.Error($"'{word}' is no note. Write C4, F#3:2, Bb4:0.5, C4+E4 or - for a rest.");
            }

            var beats = match.Groups["beats"];
            double length = secondsPerBeat * (beats.Success ? double.Parse(beats.Value, CultureInfo.InvariantCulture) : 1);
            foreach (double pitch in match.Groups["note"].Captures.Select(note => PitchOf(note.Value)))
            {
                tones.Add(new Tone(start, length, pitch, pitch));
            }

            start += length;
        }

        return (tones, start);
    }

    private static double PitchOf(string note)
    {
        int accidental = note[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        // The place of a letter in Semitones is its distance from C. C4 is 0 - 9 = -9 semitones
        // from A4, about 261.6 Hz; Bb4 is 11 - 9 - 1 = 1, about 466.2 Hz.
        int aboveConcertPitch = Semitones.IndexOf(note[0]) - Semitones.IndexOf('A') + accidental + (12 * (note[^1] - '4'));
        return ConcertPitch * Math.Pow(2, aboveConcertPitch / 12.0);
    }

    [GeneratedRegex(@"^(-|(?<note>[A-G][#b]?\d)(\+(?<note>[A-G][#b]?\d))*)(:(?<beats>\d*\.?\d+))?$")]
    private static partial Regex Word();
}
