namespace Velquist.App.Scripting;

public enum ExpectKind { Active, Inactive, Text }
