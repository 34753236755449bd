using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>
/// The texts of the services' own screens in one language: the achievements, the leaderboards, the share
/// chooser and the video panel. A screen says them in the player's language, the shared state's of the
/// world it is drawn in (<see cref="In"/>).
/// </summary>
public readonly record struct ServicesTexts(bool English)
{
    /// <summary>The texts in the language of the world <paramref name="component"/> is in.</summary>
    public static ServicesTexts In(Component component) => new(GameSession.Of(component).Shared.useEnglish);

    private string Say(string english, string spanish) => English ? english : spanish;

    public string AchievementsTitle => Say("Achievements", "Logros");
    public string LeaderboardsTitle => Say("Leaderboards", "Clasificaciones");
    public string BestScoresSummary => Say("Your best scores", "Tus mejores marcas");
    public string AdvertLabel => Say("Advertisement", "Anuncio");
    public string TestAdvertLabel => Say("TEST AD", "ANUNCIO DE PRUEBA");
    public string VideoFailed => Say("This video could not be played.", "No se pudo reproducir este video.");
    public string VideoTagline => Say("Throw. Catch. Knock them out.\nThe dodgeball arena is waiting!",
        "Lanza. Atrapa. Sácalos a todos.\n¡La arena de quemados te espera!");
    public string CloseEarlyHint => Say("Close now: no reward", "Cerrar ahora: sin premio");
    public string BannerText => Say("TEVARRO  -  Win all 36 arena levels!", "TEVARRO  -  ¡Gana los 36 niveles de la arena!");

    public string ShareSubjectLabel => Say("Subject", "Asunto");
    public string CopyLabel => Say("Copy text", "Copiar texto");
    public string StorePageLabel => Say("Store page", "Ver la tienda");
    public string Copied => Say("Copied to the clipboard", "Copiado al portapapeles");
    public string NoClipboard => Say("No clipboard here", "No hay portapapeles");

    public string StateLabel(AchievementState state) => state switch
    {
        AchievementState.Unlocked => Say("Unlocked", "Desbloqueado"),
        AchievementState.Revealed => Say("Locked", "Bloqueado"),
        _ => Say("Hidden", "Oculto"),
    };

    public string Summary(IReadOnlyList<AchievementView> achievements)
    {
        int unlocked = achievements.Count(a => a.State == AchievementState.Unlocked);
        return English ? $"{unlocked} of {achievements.Count} unlocked" : $"{unlocked} de {achievements.Count} desbloqueados";
    }

    public string BestScore(long? best) =>
        best is long score ? Say($"Your best: {score}", $"Tu mejor marca: {score}") : Say("No score yet", "Aún sin marca");

    public string Title(AchievementEntry entry) => English ? entry.Title : entry.SpanishTitle;
    public string Description(AchievementEntry entry) => English ? entry.Description : entry.SpanishDescription;
    public string Title(LeaderboardEntry entry) => English ? entry.Title : entry.SpanishTitle;

    /// <summary>The countdown in the corner of a playing video.</summary>
    public string Countdown(VideoPlayback video) =>
        video.IsFailing ? "" : video.IsRewarded ? Say($"Reward in {video.CountdownSeconds}", $"Premio en {video.CountdownSeconds}") : $"{video.CountdownSeconds}";

    /// <summary>The skip control of the skippable video: a countdown first, then the button.</summary>
    public string SkipLabel(VideoPlayback video) =>
        video.CanSkip ? Say("Skip Ad >", "Saltar anuncio >") : Say($"Skip in {(int)MathF.Ceiling(video.SkipIn)}", $"Saltar en {(int)MathF.Ceiling(video.SkipIn)}");
}
