using Scrapball.Lint;
using Scrapball.Support;

// Runs the content lint on the shipped content and prints every problem; the exit code is 1 when there is one.
//   dotnet run --project tools/lint
return LintCommand.Run(Console.Out, () => new GameDriver());
