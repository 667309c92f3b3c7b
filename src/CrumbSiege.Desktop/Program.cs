using System.Runtime.InteropServices;
using CrumbSiege.Desktop;
using CrumbSiege.Desktop.Audio;
using CrumbSiege.Desktop.Audio.Device;
using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Desktop.Services;
using CrumbSiege.Desktop.Startup;
using CrumbSiege.Game;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

HostOptions options;
try
{
    options = HostCommandLine.Parse(args);
}
catch (UsageException e)
{
    HostConsole.Error("crumb-siege: " + e.Message);
    HostConsole.Error(HostCommandLine.Usage);
    return ExitCodes.Usage;
}

if (options.ShowHelp)
{
    HostConsole.Out(HostCommandLine.Usage);
    return ExitCodes.Success;
}

if (options.RenderSoundsDirectory is { } soundsFolder)
{
    return SoundExportCommand.Run(Path.Combine(AppContext.BaseDirectory, "assets", "audio", "sounds.json"), soundsFolder);
}

var folders = AppFolders.ForCurrentUser(options.DataDirectory);
if (options.SettingsFile is not null && !File.Exists(options.SettingsFile))
{
    HostConsole.Error("crumb-siege: settings file not found: " + options.SettingsFile);
    HostConsole.Error(HostCommandLine.Usage);
    return ExitCodes.Usage;
}

try
{
    Directory.CreateDirectory(folders.Data);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    HostConsole.Error("crumb-siege: cannot use the data folder " + folders.Data + ": " + e.Message);
    return ExitCodes.Failure;
}

if (SaveTransferCommand.Run(options, folders.Data) is { } transferred)
{
    return transferred;
}

ConsoleLog.Add();
LogFileSink? logFile = null;
try
{
    logFile = new LogFileSink(folders.LogFile);
    Log.AddSink(logFile.Write);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Log.Warning("Cannot write the log file " + folders.LogFile + ": " + e.Message);
}

Log.Info("Crumb Siege starting; data folder " + folders.Data + (logFile is null ? "" : ", log " + logFile.Path));

int NoDisplay(string reason)
{
    // One line on the console; the log file keeps the same reason.
    logFile?.TryWrite(new LogEntry(LogLevel.Error, "Cannot open the game window: " + reason));
    HostConsole.Error("crumb-siege: cannot open the game window (" + reason + "). A display and an OpenGL 3 capable driver are needed.");
    return ExitCodes.NoDisplay;
}

if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) is { } missing)
{
    return NoDisplay(missing);
}

var settings = SettingsLoader.Load(options.SettingsFile ?? folders.DefaultSettingsFile, Environment.GetEnvironmentVariable, options.SettingFlags);
var gameOptions = new GameOptions
{
    DataDirectory = folders.Data,
    DebugMode = options.Debug,
    StartWorld = options.StartWorld,
    OpenPanel = options.OpenPanel,
};
if (options.Seed is { } seed)
{
    gameOptions = gameOptions with { Seed = seed };
}

using var notifier = options.IsScreenshotRun ? null : FreedesktopNotifier.ForSession();
var reminders = options.IsScreenshotRun ? null : new DesktopReminders(folders.State, notifier);

// In debug mode the clock can be moved forward from the window (F8: a day).
var debugClock = options.Debug ? new DebugClock(new SystemLocalTime()) : null;

// The atlas the last run kept is read, and the window's icon drawn, while the game and the window are made.
var atlasCache = new AtlasCache(folders.AtlasCache);
atlasCache.StartPreload();
var run = new HostRun(gameOptions.AssetsDirectory, atlasCache)
{
    ScreenshotFile = options.ScreenshotFile,
    ScreenshotFrames = options.Frames,
    Taps = options.Taps,
    Debug = options.Debug,
    WindowFile = options.IsScreenshotRun ? null : folders.WindowFile,
    Reminders = reminders,
    DebugClock = debugClock,
};

var icon = new WindowIconCache(folders.IconCache).LoadInBackground(run.IconFile);

// Without a device the game runs silent; with one, the sounds are rendered while the window opens.
using var soundDevice = AudioStartup.TryOpen();
var synth = soundDevice is null ? null : SynthSoundPlayers.Start(Path.Combine(gameOptions.AssetsDirectory, "audio", "sounds.json"), soundDevice.NewPlayer);
GameApp app;
try
{
    app = new GameApp(gameOptions, settings, new GamePlatform(debugClock ?? (ILocalTimeProvider)new SystemLocalTime(), synth ?? (ISoundPlayers)new SilentSoundPlayers())
    {
        // Screenshot and test runs never start a browser, nor schedule reminders.
        WebPages = options.IsScreenshotRun ? new LoggedWebPageOpener() : new SystemWebPageOpener(),
        Notifications = reminders ?? (ILocalNotifications)new NoLocalNotifications(),
        ClockOffset = debugClock,
    });
}
catch (Exception e) when (e is GameConfigLoadException or InvalidDataException)
{
    // The game cannot run without its built-in content: say what is wrong instead of failing later.
    Log.Error(e.Message);
    HostConsole.Error("crumb-siege: cannot start: " + e.Message);
    return ExitCodes.Failure;
}

GameHost? host = null;

// A logout or `kill` closes the game like its window's close button, so it still saves.
void OnSignal(PosixSignalContext context)
{
    context.Cancel = true;
    host?.RequestExit();
}

using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
try
{
    host = new GameHost(app, run, icon);
    if (synth is not null && soundDevice is not null)
    {
        host.Components.Add(new AudioPump(host, synth, soundDevice));
    }

    host.Run();
    if (options.IsScreenshotRun && !host.ScreenshotSaved)
    {
        Log.Error("The window closed before the screenshot was taken.");
        return ExitCodes.Failure;
    }

    Log.Info("Crumb Siege closed.");
    return ExitCodes.Success;
}
catch (Exception e) when (host is null || !host.GraphicsReady)
{
    return NoDisplay(WindowFailure.Describe(e));
}
catch (Exception e)
{
    // The last chance to say what happened: a log file that cannot take it any more is skipped.
    var detailed = logFile?.TryWrite(new LogEntry(LogLevel.Error, e.ToString())) == true;
    HostConsole.Error("crumb-siege: stopped by an unexpected error: " + e.Message + (detailed ? " (details in " + logFile!.Path + ")" : ""));
    return ExitCodes.Failure;
}
finally
{
    // The players go before the window, which may close the audio device behind them.
    soundDevice?.Dispose();
    host?.Dispose();
}
