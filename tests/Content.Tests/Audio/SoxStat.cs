/*
 * Runs sox as a child process with its stat effect and no output file, then turns the text report
 * into numbers. Measure builds the arguments, waits for the exit code, parses the lines into a
 * dictionary and picks four values for the record. A missing program or a non-zero exit becomes an
 * InvalidOperationException.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Content.Tests.Audio;

/// <summary>What sox measures in a WAV file: length, peak and loudness, read from its "stat" report.</summary>
public sealed record SoxStat(double Seconds, double Maximum, double Minimum, double Rms)
{
    /// <summary>
    /// A wave from -0.6 to 0.4 peaks at 0.6.
    /// </summary>
    public double Peak => Math.Max(Math.Abs(Maximum), Math.Abs(Minimum));

    /// <param name="trim">Optional start and length in seconds, to measure only that part.</param>
    public static SoxStat Measure(string wav, (double Start, double Length)? trim = null)
    {
        var psi = new ProcessStartInfo("sox") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(wav);
        psi.ArgumentList.Add("-n");
        if (trim is { } t)
        {
            psi.ArgumentList.Add("trim");
            // Invariant culture keeps the decimal point, so 0.012 is not written as 0,012.
            psi.ArgumentList.Add(t.Start.ToString(CultureInfo.InvariantCulture));
            psi.ArgumentList.Add(t.Length.ToString(CultureInfo.InvariantCulture));
        }
        psi.ArgumentList.Add("stat");
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (Win32Exception)
        {
            throw new InvalidOperationException("the sound test measures with sox, which is not installed (apt-get install sox; bash .ci/run installs it)");
        }
        // The report comes on standard error; it is read before the wait, as a full pipe would
        // block sox.
        string report = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"sox could not read {wav}: {report}");
        var values = new Dictionary<string, double>();
        foreach (string line in report.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            // Collapses column padding: "RMS     amplitude" becomes "RMS amplitude", the key
            // looked up below.
            string key = string.Join(' ', line[..colon].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            if (double.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) values[key] = v;
        }
        return new SoxStat(values["Length (seconds)"], values["Maximum amplitude"], values["Minimum amplitude"], values["RMS amplitude"]);
    }
}
