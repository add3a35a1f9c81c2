/*
 * Hands the arguments to CommandLine.Run and exits with its code.
 */
using Leapline.ContentTools;

return CommandLine.Run(args);
