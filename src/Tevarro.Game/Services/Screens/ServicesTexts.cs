using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>The texts of the services' own screens, in the player's language: the achievements, the leaderboards, the share chooser and the video panel.</summary>
public static class ServicesTexts
{
    public static bool English => GameSession.Current.Shared.useEnglish;

    private static string Say(string english, string spanish) => English ? english : spanish;

    public static string AchievementsTitle => Say("Achievements", "Logros");
    public static string LeaderboardsTitle => Say("Leaderboards", "Clasificaciones");
    public static string BestScoresSummary => Say("Your best scores", "Tus mejores marcas");
    public static string AdvertLabel => Say("Advertisement", "Anuncio");
    public static string TestAdvertLabel => Say("TEST AD", "ANUNCIO DE PRUEBA");
    public static string VideoFailed => Say("This video could not be played.", "No se pudo reproducir este video.");
    public static string VideoTagline => Say("Throw. Catch. Knock them out.\nThe dodgeball arena is waiting!",
        "Lanza. Atrapa. Sácalos a todos.\n¡La arena de quemados te espera!");
    public static string CloseEarlyHint => Say("Close now: no reward", "Cerrar ahora: sin premio");
    public static string BannerText => Say("TEVARRO  -  Win all 36 arena levels!", "TEVARRO  -  ¡Gana los 36 niveles de la arena!");

    public static string ShareSubjectLabel => Say("Subject", "Asunto");
    public static string CopyLabel => Say("Copy text", "Copiar texto");
    public static string StorePageLabel => Say("Store page", "Ver la tienda");
    public static string Copied => Say("Copied to the clipboard", "Copiado al portapapeles");
    public static string NoClipboard => Say("No clipboard here", "No hay portapapeles");

    public static string StateLabel(AchievementState state) => state switch
    {
        AchievementState.Unlocked => Say("Unlocked", "Desbloqueado"),
        AchievementState.Revealed => Say("Locked", "Bloqueado"),
        _ => Say("Hidden", "Oculto"),
    };

    public static string Summary(IReadOnlyList<AchievementView> achievements)
    {
        int unlocked = achievements.Count(a => a.State == AchievementState.Unlocked);
        return English ? $"{unlocked} of {achievements.Count} unlocked" : $"{unlocked} de {achievements.Count} desbloqueados";
    }

    public static string BestScore(long? best) =>
        best is long score ? Say($"Your best: {score}", $"Tu mejor marca: {score}") : Say("No score yet", "Aún sin marca");

    public static string Title(AchievementEntry entry) => English ? entry.Title : entry.SpanishTitle;
    public static string Description(AchievementEntry entry) => English ? entry.Description : entry.SpanishDescription;
    public static string Title(LeaderboardEntry entry) => English ? entry.Title : entry.SpanishTitle;

    /// <summary>The countdown in the corner of a playing video.</summary>
    public static string Countdown(VideoPlayback video) =>
        video.IsFailing ? "" : video.IsRewarded ? Say($"Reward in {video.CountdownSeconds}", $"Premio en {video.CountdownSeconds}") : $"{video.CountdownSeconds}";

    /// <summary>The skip control of the skippable video: a countdown first, then the button.</summary>
    public static string SkipLabel(VideoPlayback video) =>
        video.CanSkip ? Say("Skip Ad >", "Saltar anuncio >") : Say($"Skip in {(int)MathF.Ceiling(video.SkipIn)}", $"Saltar en {(int)MathF.Ceiling(video.SkipIn)}");
}
