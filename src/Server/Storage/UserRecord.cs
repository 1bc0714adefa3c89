namespace Vanguard.Server.Storage;

/// <summary>The last record a game reported for its user id.</summary>
public sealed record UserRecord(string uid, string fid, int rp, int stone, int cid, string lang, string msg, DateTime updatedUtc);
