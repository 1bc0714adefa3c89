/*
 * Dispatches a call by function name to a private handler, which reads its fields from the request
 * data and returns an anonymous object that ServerApp sends as JSON. Each handler passes through
 * OwnedUid before it touches user or present records, so an account works only on ids it holds.
 * Refusals are thrown as ApiError, which ServerApp turns into HTTP statuses.
 */
using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>The callable functions. Each names a game user id, which the calling account must own.</summary>
public sealed class Functions(IServerStore store, TimeProvider time, int uidsPerAccount)
{
    DateTime Now => time.GetUtcNow().UtcDateTime;

    public object Call(string name, string accountId, RequestData data) => name switch
    {
        "addUser" => AddUser(accountId, data),
        "getPresent" => GetPresent(accountId, data),
        "setPresentTaken" => SetPresentTaken(accountId, data),
        _ => throw ApiError.NotFound("no function \"" + name + "\""),
    };

    /// <summary>
    /// Returns the id only when the store answers Owned; other answers throw, so a handler can nest
    /// this directly inside its store call.
    /// </summary>
    string OwnedUid(string accountId, RequestData data)
    {
        string uid = data.Uid();
        return store.ClaimUid(uid, accountId, uidsPerAccount, Now) switch
        {
            UidClaim.Owned => uid,
            UidClaim.OwnedByOther => throw ApiError.Forbidden("this user id belongs to another account"),
            _ => throw ApiError.Forbidden($"this account already owns {uidsPerAccount} user ids, the most one account may have"),
        };
    }

    object AddUser(string accountId, RequestData data)
    {
        // Read everything before the id is claimed, so a malformed record claims nothing.
        string uid = data.Uid();
        var user = new UserRecord(uid, data.Text("fid", 128), data.Int("rp"), data.Int("stone"), data.Int("cid"),
            data.Text("lang", 64), data.Text("msg"), Now);
        // The returned id is not needed here; the call is made for its throw, which keeps SaveUser
        // from running on another account's id.
        OwnedUid(accountId, data);
        store.SaveUser(user);
        return new { status = "ok" };
    }

    object GetPresent(string accountId, RequestData data)
    {
        var present = store.FindPresent(OwnedUid(accountId, data));
        if (present == null) return new { status = "none" };
        return new
        {
            status = "ok",
            present = new { present.stone, present.rp, present.deleteMode, present.isTaken },
        };
    }

    object SetPresentTaken(string accountId, RequestData data)
    {
        // False from the store becomes a 409, so the client can tell it from a successful take.
        if (!store.TakePresent(OwnedUid(accountId, data), Now))
            throw ApiError.Conflict("there is no untaken present for this user id");
        return new { status = "ok" };
    }
}
