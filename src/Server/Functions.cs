using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>The callable functions. Each names a game user id, which the calling account must own.</summary>
public sealed class Functions(IServerStore store, TimeProvider time, int uidsPerAccount)
{
    const int KNOWN_OWNERS = 50_000;

    // An id's owner never changes once claimed, so it is asked of the store once per id and server. Only ownership
    // the store confirmed is kept; a refusal is asked again, since the limit is the store's to decide.
    readonly UnchangingCache<string, string> knownOwners = new(KNOWN_OWNERS);

    DateTime Now => time.GetUtcNow().UtcDateTime;

    public Task<object> Call(string name, string accountId, RequestData data) => name switch
    {
        "addUser" => AddUser(accountId, data),
        "getPresent" => GetPresent(accountId, data),
        "setPresentTaken" => SetPresentTaken(accountId, data),
        _ => throw ApiError.NotFound("no function \"" + name + "\""),
    };

    async Task<string> OwnedUid(string accountId, RequestData data)
    {
        string uid = data.Uid();
        if (knownOwners.TryGet(uid, out var owner))
            return owner == accountId ? uid : throw ApiError.Forbidden("this user id belongs to another account");
        switch (await store.ClaimUidAsync(uid, accountId, uidsPerAccount, Now))
        {
            case UidClaim.Owned:
                knownOwners.Add(uid, accountId);
                return uid;
            case UidClaim.OwnedByOther:
                throw ApiError.Forbidden("this user id belongs to another account");
            default:
                throw ApiError.Forbidden($"this account already owns {uidsPerAccount} user ids, the most one account may have");
        }
    }

    async Task<object> AddUser(string accountId, RequestData data)
    {
        // Read everything before the id is claimed, so a malformed record claims nothing.
        string uid = data.Uid();
        var user = new UserRecord(uid, data.Text("fid", 128), data.Int("rp"), data.Int("stone"), data.Int("cid"),
            data.Text("lang", 64), data.Text("msg"), Now);
        await OwnedUid(accountId, data);
        await store.SaveUserAsync(user);
        return new { status = "ok" };
    }

    async Task<object> GetPresent(string accountId, RequestData data)
    {
        var present = await store.FindPresentAsync(await OwnedUid(accountId, data));
        if (present == null) return new { status = "none" };
        return new
        {
            status = "ok",
            present = new { present.stone, present.rp, present.deleteMode, present.isTaken },
        };
    }

    async Task<object> SetPresentTaken(string accountId, RequestData data)
    {
        if (!await store.TakePresentAsync(await OwnedUid(accountId, data), Now))
            throw ApiError.Conflict("there is no untaken present for this user id");
        return new { status = "ok" };
    }
}
