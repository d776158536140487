// Speaks the trivia texts into the voice clips the game plays: each fact, each question and each
// right answer of content/trivia becomes a small mono OGG Vorbis file in content/trivia/voices.
// A clip is made again only when its text (or the voice settings below) changed since it was made:
// voices.json beside the clips keeps the SHA-256 of the text each clip speaks, and the content
// validator checks those hashes against the texts, so a text edited without re-running this tool
// fails the check. Needs espeak-ng and oggenc (apt packages espeak-ng and vorbis-tools); the game
// and CI never do.
// Run from the repository root:  dotnet run tools/voices/voices.cs -- content/trivia
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

string triviaDir = args.Length > 0 ? args[0] : "content/trivia";
string voicesDir = Path.Combine(triviaDir, "voices");
string manifestPath = Path.Combine(voicesDir, "voices.json");
Directory.CreateDirectory(voicesDir);

// The voice: espeak-ng's American English voice at a calm speaking rate, encoded at oggenc's
// smallest quality setting (speech stays clear at espeak-ng's 22 kHz mono).
const string Voice = "en-us";
const int WordsPerMinute = 150;
const int Quality = -1;
string settings = $"{Voice}/{WordsPerMinute}/{Quality}";

var wanted = new SortedDictionary<string, string>(StringComparer.Ordinal);
foreach (JsonNode? fact in Entries("facts.json", "facts"))
{
    wanted[$"fact_{Number(fact, "Fact_no"):00}.ogg"] = Text(fact, "thefact");
}

foreach (JsonNode? question in Entries("questions.json", "questions"))
{
    int n = Number(question, "Question_No");
    wanted[$"question_{n:00}.ogg"] = Text(question, "Question");
    wanted[$"answer_{n:00}.ogg"] = Text(question, "Answer1");
}

var old = new Dictionary<string, string>(StringComparer.Ordinal);
string oldSettings = "";
if (File.Exists(manifestPath))
{
    JsonNode? manifest = JsonNode.Parse(File.ReadAllText(manifestPath));
    oldSettings = (string?)manifest?["settings"] ?? "";
    foreach (var (name, hash) in manifest?["clips"]?.AsObject() ?? [])
    {
        old[name] = (string?)hash ?? "";
    }
}

int made = 0, kept = 0;
var clips = new JsonObject();
foreach (var (name, text) in wanted)
{
    string hash = Hash(text);
    string path = Path.Combine(voicesDir, name);
    if (oldSettings == settings && old.GetValueOrDefault(name) == hash && File.Exists(path))
    {
        kept++;
    }
    else
    {
        Speak(text, path);
        made++;
        Console.WriteLine($"{name}: {new FileInfo(path).Length / 1024.0:0.0} KiB  {text}");
    }

    clips[name] = hash;
}

// Clips of entries that no longer exist go, so the folder holds exactly what the tables speak.
foreach (string file in Directory.GetFiles(voicesDir, "*.ogg"))
{
    if (!wanted.ContainsKey(Path.GetFileName(file)))
    {
        File.Delete(file);
        Console.WriteLine($"{Path.GetFileName(file)}: removed");
    }
}

var output = new JsonObject { ["settings"] = settings, ["clips"] = clips };
File.WriteAllText(manifestPath, output.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
long total = Directory.GetFiles(voicesDir, "*.ogg").Sum(f => new FileInfo(f).Length);
Console.WriteLine($"{made} made, {kept} up to date, {wanted.Count} clips, {total / 1024.0:0} KiB in all");
return 0;

JsonArray Entries(string file, string property)
{
    JsonNode root = JsonNode.Parse(File.ReadAllText(Path.Combine(triviaDir, file))) ?? throw new InvalidDataException(file + " is empty");
    return root[property]?.AsArray() ?? throw new InvalidDataException($"{file} has no \"{property}\" list");
}

static int Number(JsonNode? entry, string property) =>
    (int?)entry?[property] ?? throw new InvalidDataException($"an entry has no \"{property}\"");

static string Text(JsonNode? entry, string property) =>
    (string?)entry?[property] ?? throw new InvalidDataException($"an entry has no \"{property}\"");

// The same hash the content validator computes: SHA-256 of the UTF-8 text, lower-case hex.
static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

void Speak(string text, string oggPath)
{
    string wav = Path.Combine(Path.GetTempPath(), $"voice-{Guid.NewGuid():N}.wav");
    try
    {
        // The text goes in as one argument (no shell), so quotes or dashes in it are never options.
        Run("espeak-ng", ["-v", Voice, "-s", WordsPerMinute.ToString(), "-w", wav, "--", text]);
        Run("oggenc", ["-Q", "-q", Quality.ToString(), "-o", oggPath, wav]);
    }
    finally
    {
        File.Delete(wav);
    }
}

static void Run(string program, string[] arguments)
{
    var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
    foreach (string a in arguments)
    {
        start.ArgumentList.Add(a);
    }

    using Process process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
    string errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {errors}");
    }
}
