/*
 * Tests that the engine log passes entries to its sinks and that the file sink writes them to
 * disk. EngineLog is static, so a sink stays registered until it is removed; each test therefore
 * removes its sinks in a finally block, also when an assertion fails. The base class adds the
 * memory sink Log, which serves as a second witness.
 */
using Dorvan.Engine.Logging;

namespace Dorvan.Tests.Engine;

public sealed class LoggingTests : EngineTest
{
    private sealed class ThrowingSink : ILogSink
    {
        public int Calls;

        public void Write(LogLevel level, string message, Exception exception)
        {
            // Counted before the throw, so the test can tell that the sink is still called after
            // it has failed.
            Calls++;
            throw new IOException("disk full");
        }
    }

    [Fact]
    public void Every_sink_gets_every_entry_even_after_a_sink_that_throws()
    {
        var broken = new ThrowingSink();
        var second = new MemoryLogSink();
        EngineLog.AddSink(broken);
        EngineLog.AddSink(second);
        try
        {
            EngineLog.Info("hello");
            EngineLog.Warning("careful");
            // A null message is stored as an empty string.
            EngineLog.Error(null);
            var problem = new InvalidOperationException("bad state");
            EngineLog.Exception(problem);
            // A null exception produces no entry, which is why five calls give a count of 4.
            EngineLog.Exception(null);

            Assert.Equal(4, broken.Calls);
            foreach (var sink in new[] { Log, second })
            {
                Assert.Equal(
                    [
                        new MemoryLogSink.Entry(LogLevel.Info, "hello", null),
                        new MemoryLogSink.Entry(LogLevel.Warning, "careful", null),
                        new MemoryLogSink.Entry(LogLevel.Error, "", null),
                        new MemoryLogSink.Entry(LogLevel.Exception, problem.ToString(), problem),
                    ],
                    sink.Entries);
            }

            EngineLog.RemoveSink(second);
            EngineLog.Info("after");
            Assert.Equal(4, second.Entries.Count);
            Assert.Equal("after", Log.Entries[^1].Message);
        }
        finally
        {
            EngineLog.RemoveSink(broken);
            // On success this sink was already removed above, so removing it again has to be
            // harmless.
            EngineLog.RemoveSink(second);
        }
    }

    [Fact]
    public void The_file_sink_creates_its_folder_truncates_and_writes_a_line_per_entry()
    {
        // The unique name keeps runs apart and makes sure that the folder does not exist yet, so
        // the sink has to create all its levels.
        var folder = Path.Combine(Path.GetTempPath(), "dorvan-engine-tests-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "logs", "nested", "run.log");
        try
        {
            var first = new FileLogSink(path);
            EngineLog.AddSink(first);
            EngineLog.Info("old run");
            EngineLog.RemoveSink(first);
            first.Dispose();

            // Opens the same path again; "old run" must be missing from the text read below.
            var sink = new FileLogSink(path);
            EngineLog.AddSink(sink);
            try
            {
                EngineLog.Info("first");
                EngineLog.Warning("second line, café");

                // Readable while the sink is open: every entry is flushed as written.
                using (var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
                    Assert.Equal("first" + Environment.NewLine + "second line, café" + Environment.NewLine, reader.ReadToEnd());
            }
            finally
            {
                // Removed before it is disposed, so the log does not pass entries to a closed
                // sink.
                EngineLog.RemoveSink(sink);
                sink.Dispose();
            }

            // A write after disposal must neither throw nor reach the file, which still has two
            // lines.
            sink.Write(LogLevel.Info, "after dispose", null);
            Assert.Equal(["first", "second line, café"], File.ReadAllLines(path));
            Assert.Equal(Path.GetFullPath(path), sink.Path);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
