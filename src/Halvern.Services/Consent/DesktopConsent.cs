/*
 * Stands in for the consent service with a dialog, and holds the answer in the preferences rather
 * than in a field. Start tells its caller whether the question is still open, and ShowDialog asks
 * it. Each way out of the dialog runs Keep before the caller's callback, so the consents handed
 * over already reflect the new choice.
 */
using System.Buffers.Binary;
using System.Buffers.Text;
using Halvern.Engine;

namespace Halvern.Services;

/// <summary>
/// Asks people in the European Economic Area, by the device's country, until they have answered. The answer is kept in the
/// preferences. Told to accept or cancel, it answers for the person; told to fail, it does not start.
/// </summary>
public sealed class DesktopConsent() : DesktopService("consent"), IConsentService
{
    private const string AdvertisingTemplate = "diWdt4yLB";
    private const string StatisticsTemplate = "statistics";
    private const string ChoiceKey = "consent:choice";
    private const string ConsentStringKey = "IABTCF_TCString";
    private const string Countries = "AT BE BG CY CZ DE DK EE ES FI FR GR HR HU IE IS IT LI LT LU LV MT NL NO PL PT RO SE SI SK";

    private const string Question =
        "We and our partners would like to use data about how you play, to measure the game and to show adverts that suit you. "
        + "You can change your mind at any time in the settings.";

    public bool IsStarted { get; private set; }

    /// <summary>
    /// Granular grants statistics alone: after it, advertising is false and statistics true.
    /// DenyAll and an unanswered question grant neither.
    /// </summary>
    public IReadOnlyList<ServiceConsent> Consents =>
    [
        new(AdvertisingTemplate, StoredChoice is ConsentChoice.AcceptAll),
        new(StatisticsTemplate, StoredChoice is ConsentChoice.AcceptAll or ConsentChoice.Granular),
    ];

    /// <summary>
    /// The match is on the whole upper-case code, so "at" or an empty country counts as outside.
    /// </summary>
    internal static bool IsRequiredHere => Countries.Split(' ').Contains(Device.Country);

    /// <summary>
    /// AcceptAll is 0, so the explicit default keeps a missing answer from reading as full consent.
    /// The number is what is stored, so reordering the enum would change the meaning of answers
    /// already kept.
    /// </summary>
    private static ConsentChoice StoredChoice => (ConsentChoice)Preferences.GetInt(ChoiceKey, (int)ConsentChoice.NoInteraction);

    public void Start(ConsentSetup setup, Action<bool, string> ready, Action<string> failed)
    {
        Record($"start {setup.SettingsId} mediates={setup.Mediates} debug={setup.IsDebug}");
        if (Fails)
        {
            Answer(() => failed(FailureText));
            return;
        }

        // The stored choice and the country are read when the answer runs, not when Start is
        // called.
        Answer(() =>
        {
            IsStarted = true;
            ready(IsRequiredHere && StoredChoice == ConsentChoice.NoInteraction, Device.Country);
        });
    }

    public void ShowDialog(Action<ConsentChoice, IReadOnlyList<ServiceConsent>> dismissed)
    {
        Action Choose(ConsentChoice choice) => () =>
        {
            Keep(choice);
            dismissed(choice, Consents);
        };

        Record("show");
        var dialog = new ServiceDialog(
            Name,
            "Your privacy choices",
            Question,
            Button("deny", "Deny all", Choose(ConsentChoice.DenyAll)),
            Button("some", "Statistics only", Choose(ConsentChoice.Granular)),
            Button("accept", "Accept all", Choose(ConsentChoice.AcceptAll)));
        Ask(dialog, Choose(ConsentChoice.AcceptAll), Choose(ConsentChoice.DenyAll), Choose(ConsentChoice.NoInteraction));
    }

    /// <summary>
    /// The head of a consent string: the version, then the times of creation and last update in tenths of a second.
    /// </summary>
    private static string MakeConsentString()
    {
        const int Version = 2;
        const int TimeBits = 36;
        const int UnusedBits = 128 - 6 - (2 * TimeBits);

        // One unit is 1,000,000 ticks, so a second counts as 10.
        var now = (UInt128)((Clock.UtcNow - DateTime.UnixEpoch).Ticks / (TimeSpan.TicksPerSecond / 10));
        Span<byte> bytes = stackalloc byte[16];
        // From the top bit down: 6 bits of version, 36 of creation, 36 of update and 50 zero bits.
        // Version 2 is 000010, so the text starts with C.
        BinaryPrimitives.WriteUInt128BigEndian(bytes, (((((UInt128)Version << TimeBits) | now) << TimeBits) | now) << UnusedBits);
        return Base64Url.EncodeToString(bytes);
    }

    private void Keep(ConsentChoice choice)
    {
        Record("choice " + choice);
        // Leaving without an answer writes nothing: an earlier choice stands, and without one the
        // question stays open for the next Start.
        if (choice != ConsentChoice.NoInteraction)
        {
            Preferences.SetInt(ChoiceKey, (int)choice);
            Preferences.SetString(ConsentStringKey, MakeConsentString());
        }
    }
}
