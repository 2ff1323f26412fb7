/*
 * Keeps the accounts by address in the saved Book and signs clients in against a proof derived
 * from the address and the password digest. SignIn answers with the account's rid, making the
 * account through SetPassword when the address is new. The client sends that rid back as a header,
 * from which NameTheUser works out the uid, so no session is kept here.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Halvern.Services;

namespace Halvern.Server;

/// <summary>
/// The e-mail accounts. There is no sign-up page, so the first sign-in of an address makes its account. Each account plays as a
/// user of its own, whom the answers of the start-up ("init" and "login_get") name once the client sends the account's rid.
/// </summary>
internal sealed class Accounts : Feature<Accounts.Book>
{
    private const int UnknownAddress = 40016;
    private const int WrongPassword = 40017;
    private const int AccountReplaced = 42004;
    private const int FirstRid = 700001;
    private const int FirstAccountUid = Reply.GuestUid + 1;

    protected override void Register(Routes routes)
    {
        routes.Command("init", CheckStoredAccount);
        routes.Command("init", NameTheUser);
        routes.Command("login_get", NameTheUser);
        routes.Command("login", (request, reply) => SignIn(request.Param.Member("key0"), request.Param.Member("key1"), reply));
        routes.Command("account_command", (request, reply) =>
        {
            JsonNode? account = request.Param.Member("account_param");
            SignIn(account.Member("email"), account.Member("passwd"), reply);
        });
        routes.Command("forget_passwd", (request, reply) =>
            reply.Fail(State.Accounts.ContainsKey(request.Param.Member("key0").AsText()) ? 0 : UnknownAddress));
        // The switch takes the plain password and digests it here, whereas clients send the digest
        // itself.
        routes.Switch("account", arguments => SetPassword(arguments.Text(0), Digest(arguments.Text(1))));
    }

    /// <summary>
    /// The result is upper-case hex, and Proof hashes it as text, so the same digest in lower case
    /// would not match.
    /// </summary>
    private static string Digest(string password) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(password + Deployment.Text("Account:PasswordSalt"))));

    // The digest is all that a client needs to sign in, so it is not what is saved.
    private static string Proof(string email, string digest) =>
        Convert.ToHexString(Rfc2898DeriveBytes.Pbkdf2(digest, Encoding.UTF8.GetBytes(email), 10_000, HashAlgorithmName.SHA256, 32));

    private Account SetPassword(string email, string digest)
    {
        // A known address keeps its rid, and so its user, when the password changes. The count is
        // read before the new entry goes in: with two accounts stored, the third gets 700003.
        int rid = State.Accounts.GetValueOrDefault(email)?.Rid ?? FirstRid + State.Accounts.Count;
        Account account = State.Accounts[email] = new Account(rid, Proof(email, digest));
        Save();
        return account;
    }

    private void CheckStoredAccount(Request request, Reply reply)
    {
        // A request without an address passes; an unknown address has a null proof and fails like
        // a changed password.
        if (request.Param.Member("email")?.AsText() is { Length: > 0 } email &&
            State.Accounts.GetValueOrDefault(email)?.Proof != Proof(email, request.Param.Member("passwd").AsText()))
        {
            reply.Fail(AccountReplaced);
        }
    }

    private void NameTheUser(Request request, Reply reply)
    {
        if (request.Header["rid"].AsWhole() is { } rid && State.Accounts.Values.Any(account => account.Rid == rid))
        {
            // Rid 700003 gives FirstAccountUid + 2; an unknown rid leaves the reply's uid as it
            // was.
            reply.Uid = FirstAccountUid + (int)(rid - FirstRid);
        }
    }

    private void SignIn(JsonNode? address, JsonNode? password, Reply reply)
    {
        (string email, string digest) = (address.AsText(), password.AsText());
        Account account = State.Accounts.GetValueOrDefault(email) ?? SetPassword(email, digest);
        if (account.Proof == Proof(email, digest))
        {
            reply.Table("account_login", new JsonObject { ["rid"] = account.Rid.ToString(CultureInfo.InvariantCulture) });
        }
        else
        {
            reply.Fail(WrongPassword);
        }
    }

    internal sealed record Account(int Rid, string Proof);

    internal sealed class Book
    {
        /// <summary>
        /// The count sets the next rid, so removing an entry would let a later account repeat one
        /// in use.
        /// </summary>
        public Dictionary<string, Account> Accounts { get; set; } = [];
    }
}
