using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The app's services, reached through <see cref="Game.Services"/>: each is built once per run and every scene
/// and component asks its own game for it, so that nothing the app shares is kept in a static.
/// </summary>
public static class AppServices
{
    extension(Game game)
    {
        /// <summary>The one audio manager, made by the loading scene and kept for the run; none before that.</summary>
        public AudioManager? Audio => game.Services.Find<AudioManager>();

        /// <summary>The app's way into the host, made by the loading scene and kept for the run; none before that.</summary>
        public AdManager? Ads => game.Services.Find<AdManager>();

        /// <summary>The host around the app (splash, privacy page, exit question); none when the app runs without one.</summary>
        public IHostActivity? Host => game.Services.Find<IHostActivity>();

        /// <summary>The 24 crayon colours.</summary>
        public Palette Palette => game.Services.Get<Palette>();

        /// <summary>Where copies of saved pictures go, or null when copies are off for the run.</summary>
        public string? PictureCopiesFolder => game.Services.Find<PictureCopiesFolder>()?.Path;
    }
}
