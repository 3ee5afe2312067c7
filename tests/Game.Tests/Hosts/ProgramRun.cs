using System.Text;
using Velquist.App;

namespace Velquist.Game.Tests.Hosts;

/// <summary>
/// Runs the game's command line in this process, as a player's shell would, and keeps what it printed. The console
/// is the process's: what each run prints is told apart by the code that prints it, so runs and other tests may go
/// on side by side.
/// </summary>
public static class ProgramRun
{
    static readonly FlowingWriter Errors = new(Console.Error), Output = new(Console.Out);

    static ProgramRun()
    {
        Console.SetError(Errors);
        Console.SetOut(Output);
    }

    public static (int Code, string Errors, string Output) Run(params string[] args)
    {
        var (errors, output) = (new StringWriter(), new StringWriter());
        Errors.Here.Value = errors;
        Output.Here.Value = output;
        try
        {
            var code = Program.Main(args);
            return (code, errors.ToString(), output.ToString());
        }
        finally
        {
            Errors.Here.Value = null;
            Output.Here.Value = null;
        }
    }

    /// <summary>Writes to the writer of the code that writes (a run's own), else to the console it replaced.</summary>
    sealed class FlowingWriter(TextWriter console) : TextWriter
    {
        public readonly AsyncLocal<TextWriter?> Here = new();

        TextWriter Target => Here.Value ?? console;

        public override Encoding Encoding => console.Encoding;
        public override void Write(char value) => Target.Write(value);
        public override void Write(string? value) => Target.Write(value);
        public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);
        public override void WriteLine(string? value) => Target.WriteLine(value);
        public override void Flush() => Target.Flush();
    }
}
