/*
 * Names the numeric ids of the account window's texts; Read casts an id to int and looks it up
 * through LoginModel. The numbers are the lookup keys, so they must stay in step with the
 * document.
 */
namespace Halvern.Boot;

/// <summary>The ids of the account pop-up's texts in "Config/doc_account".</summary>
internal enum AccountText
{
    FailureTitle = 124,
    HelpTitle = 62001,
    HelpOffer = 62002,
    HelpYes = 62003,
    Email = 62006,
    Password = 62008,
    SignIn = 62015,
    Forgotten = 62016,
    NewGame = 62017,
    Help = 62018,
    MailSent = 62030,
    NewGameTitle = 62032,
    NewGameQuestion = 62033,
    NewGameYes = 62034,
    NewGameNo = 62035,
    ResetExplanation = 62051,
    Submit = 62053,
    MailBody = 62074,
    MailSentTitle = 62075,
    MailSubject = 63007,
}

/// <summary>Looks those texts up.</summary>
internal static class AccountTexts
{
    public static string Read(this AccountText id) => LoginModel.GetLoginAccountLabel((int)id);
}
