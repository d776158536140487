namespace FactoryMatch.LevelTool.Validation;

/// <summary>Prints one line per problem of the committed content; exit code 1 when there is any.</summary>
public static class ValidateCommand
{
    public static int Run(string content, TextWriter output)
    {
        var problems = ContentValidator.Validate(content);
        foreach (var p in problems)
        {
            output.WriteLine(p);
        }

        output.WriteLine(problems.Count == 0 ? "validate: the content is sound" : $"validate: {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }
}
