namespace Gloppo.Desktop;

/// <summary>What the program tells its caller when it ends.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something went wrong while running, such as a screenshot that could not be written.</summary>
    public const int Failed = 1;

    /// <summary>The command line (or a file it names) could not be followed.</summary>
    public const int Usage = 2;
}
