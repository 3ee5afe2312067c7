namespace Velquist.Engine;

/// <summary>Whether the machine has a network connection other than loopback.</summary>
public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }
