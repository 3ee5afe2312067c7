namespace Velquist.Engine;

/// <summary>What an <see cref="InputField"/> accepts: any text, a whole number, ASCII letters and digits, or any text shown masked.</summary>
public enum InputContentType { Standard, IntegerNumber, Alphanumeric, Password }
