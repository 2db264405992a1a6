/*
 * Sets the invariant culture and installs the library trace before running the command.
 */
using System.Globalization;
using Featherlight.Workbench;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
Featherlight.Engine.Graphics.LibraryTrace.Install();
return Commands.Run(args);
