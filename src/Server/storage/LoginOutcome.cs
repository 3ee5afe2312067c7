namespace Velquist.Server.Storage;

public enum LoginOutcome
{
    /// <summary>Held back before the password was looked at: it counts for nothing.</summary>
    Refused,
    /// <summary>A wrong password or no such account: it counts as a failure.</summary>
    Failed,
    /// <summary>The right password: this address's failures for the account are forgotten and the address is trusted.</summary>
    Succeeded,
}
