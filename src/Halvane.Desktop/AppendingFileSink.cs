using System.Text;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;

namespace Halvane.Desktop;

/// <summary>Writes each event as one line, in one write at the end of the file, in the form that the log has always had.</summary>
internal sealed class AppendingFileSink(AppendingFile file) : ILogEventSink
{
    private static readonly MessageTemplateTextFormatter Line = new("{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:lj}{NewLine}{Exception}");
    private static readonly UTF8Encoding Text = new(encoderShouldEmitUTF8Identifier: false);

    public void Emit(LogEvent logEvent)
    {
        using var line = new StringWriter();
        Line.Format(logEvent, line);
        file.Append(Text.GetBytes(line.ToString()));
    }
}
