namespace Glyphar.Game.Tests.Words;

/// <summary>
/// Stand-ins for espeak-ng: small shell scripts in a folder of their own that behave as the real
/// program does when it works (a WAV file where "-w" says, the text read from standard input) or as it
/// does when it goes wrong. A working one records its arguments, what it read and how often it ran.
/// </summary>
internal sealed class FakeSynthesiser : IDisposable
{
    private FakeSynthesiser(string body)
    {
        Folder = Directory.CreateTempSubdirectory("glyphar-fake-espeak-").FullName;
        Executable = Path.Combine(Folder, "espeak-ng");
        File.WriteAllText(Executable, "#!/bin/sh\ndir=$(dirname \"$0\")\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Executable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        WavWriter.Tone(Path.Combine(Folder, "voice.wav"), seconds: 0.3);
    }

    public string Folder { get; }

    public string Executable { get; }

    public int Runs => File.Exists(Path.Combine(Folder, "runs.txt")) ? File.ReadAllLines(Path.Combine(Folder, "runs.txt")).Length : 0;

    public string TextRead => File.ReadAllText(Path.Combine(Folder, "stdin.txt"));

    public string[] Arguments => File.ReadAllLines(Path.Combine(Folder, "args.txt"));

    /// <summary>Writes a real WAV where it is told to, as espeak-ng does.</summary>
    public static FakeSynthesiser Working() => new("""
        printf '%s\n' "$@" > "$dir/args.txt"
        out=""
        while [ $# -gt 0 ]; do
            if [ "$1" = "-w" ]; then out="$2"; fi
            shift
        done
        cat > "$dir/stdin.txt"
        echo run >> "$dir/runs.txt"
        cp "$dir/voice.wav" "$out"
        """);

    /// <summary>What espeak-ng does with an option it does not know: a complaint, exit code 0, no file.</summary>
    public static FakeSynthesiser WritingNothing() => new("echo \"espeak-ng: invalid option -- 'o'\" >&2\nexit 0");

    public static FakeSynthesiser Failing() => new("echo 'voice fr not found' >&2\nexit 1");

    public static FakeSynthesiser Hanging() => new("exec sleep 30");

    /// <summary>Writes bytes that are not sound into the file.</summary>
    public static FakeSynthesiser WritingGarbage() => new("""
        while [ $# -gt 0 ]; do
            if [ "$1" = "-w" ]; then out="$2"; fi
            shift
        done
        echo 'not a wave' > "$out"
        """);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
