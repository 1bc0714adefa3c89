namespace Vanguard.Game;

/// <summary>The user record reported to the back end; <c>rp</c> is never filled and goes as 0.</summary>
public sealed class User
{
    public string uid = "";
    public string serverUid = "";
    public int rp;
    public int stone;
    public int finalClearPlaceId;
    public string lang;
    public string message = "";

    public User(string lang) => this.lang = lang;

    /// <summary>The "addUser" request map.</summary>
    public Dictionary<string, object> ToRequest() => new()
    {
        ["id"] = uid,
        ["fid"] = serverUid,
        ["rp"] = rp,
        ["stone"] = stone,
        ["cid"] = finalClearPlaceId,
        ["lang"] = lang,
        ["msg"] = message,
    };
}
