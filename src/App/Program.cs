/*
 * Hands the arguments to Launcher.Start and returns its result as the process exit status.
 */
using Kerbline.App;

return Launcher.Start(args);
