/*
 * Passes the arguments and GameHost.Run to LaunchCommand, returning its exit code.
 */
using Storekeep.Desktop.Hosting;

namespace Storekeep.Desktop;

public static class Program
{
    public static int Main(string[] args) => LaunchCommand.Invoke(args, GameHost.Run);
}
