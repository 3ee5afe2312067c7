/*
 * Names the condition that ScriptParser reads from an expect line.
 */
namespace Velquist.App.Scripting;

public enum ExpectKind { Active, Inactive, Absent, Text }
