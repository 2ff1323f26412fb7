using System.Security.Cryptography;
using System.Text;

namespace Halvern.Server;

/// <summary>
/// The player's gems, as the table "wallet". Each purchase token is credited once, however often it is presented; a watched
/// advert earns <see cref="AdvertReward"/>. <c>driver.server("gems")</c> gives the total.
/// </summary>
internal sealed class Wallet : Feature<Wallet.Ledger>
{
    private const int AlreadyCredited = 37100;
    private const int NoProof = 37000;

    /// <summary>The gems for each advert watched to its end.</summary>
    public const int AdvertReward = 10;

    protected override void Register(Routes routes)
    {
        routes.Command("login_get", (_, reply) => Show(reply));
        routes.Command("gem_recharge", Credit);
        routes.Command("operate_gem_recharge", Credit);
        routes.Command("advert_reward", (_, reply) =>
        {
            State.Gems += AdvertReward;
            Save();
            Show(reply);
        });
        routes.Query("gems", _ => State.Gems);
    }

    private void Credit(Request request, Reply reply)
    {
        string token = request.Param.Member("purchase_info").Member("purchase_token").AsText();
        long gems = request.Param.Member("recharge_info").Member("gems").AsWhole() ?? -1;
        if (token == "" || gems < 0)
        {
            reply.Fail(NoProof, "the purchase has no token or no gems");
        }
        else if (!State.Credited.Add(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)))))
        {
            reply.Fail(AlreadyCredited, "this purchase has been credited");
        }
        else
        {
            State.Gems += gems;
            Save();
            Show(reply);
        }
    }

    private void Show(Reply reply) => reply.Table("wallet", new { State.Gems });

    internal sealed class Ledger
    {
        public long Gems { get; set; }

        /// <summary>Digests, since a token is a secret.</summary>
        public HashSet<string> Credited { get; set; } = [];
    }
}
