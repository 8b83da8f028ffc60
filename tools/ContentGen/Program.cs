/*
 * Hands the command-line arguments to ContentBuild.Run, whose result becomes the exit code.
 */
using ContentGen;

return ContentBuild.Run(args);
