/*
 * Hands the arguments to DesktopProgram.Run, whose result becomes the exit code.
 */
using QuizClient.Desktop;

return DesktopProgram.Run(args);
