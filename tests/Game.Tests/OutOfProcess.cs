namespace Parabola.Game.Tests;

/// <summary>Names of the collections whose tests reach no engine of this process: they run beside the in-process tests.</summary>
public static class OutOfProcess
{
    /// <summary>Tests that start the game or a probe as a child process.</summary>
    public const string Children = "child processes";

    /// <summary>Tests of the downloader against a web server of their own.</summary>
    public const string WebServer = "local web server";
}
