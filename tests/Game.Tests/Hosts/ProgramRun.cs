using Velquist.App;

namespace Velquist.Game.Tests.Hosts;

/// <summary>Runs the game's command line in this process, as a player's shell would, and keeps what it printed.</summary>
public static class ProgramRun
{
    public static (int Code, string Errors, string Output) Run(params string[] args)
    {
        var (errors, output) = (new StringWriter(), new StringWriter());
        var (oldError, oldOut) = (Console.Error, Console.Out);
        Console.SetError(errors);
        Console.SetOut(output);
        try
        {
            var code = Program.Main(args);
            return (code, errors.ToString(), output.ToString());
        }
        finally
        {
            Console.SetError(oldError);
            Console.SetOut(oldOut);
        }
    }
}
