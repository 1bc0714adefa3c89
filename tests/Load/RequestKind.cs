namespace Vanguard.Server.Load;

/// <summary>The calls a game makes, as the load sends them.</summary>
public enum RequestKind { SignIn, AddUser, GetPresent, TakePresent }
