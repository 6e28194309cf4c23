using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor of the game's stack: a MonoGame window of the game's size that only clears, at 60 frames a second.
using var window = new EmptyWindow.ClearedWindow();
window.Run();

namespace EmptyWindow
{
    internal sealed class ClearedWindow : Game
    {
        public ClearedWindow()
        {
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 1152,
                PreferredBackBufferHeight = 648,
                SynchronizeWithVerticalRetrace = false,
                PreferredDepthStencilFormat = DepthFormat.None,
            };
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        }

        protected override void LoadContent()
        {
            // As the game does: one empty swap lets a software renderer learn the window's real size, so the first
            // frame is full size.
            GraphicsDevice.Clear(Color.Black);
            GraphicsDevice.Present();
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.CornflowerBlue);
            base.Draw(gameTime);
        }
    }
}
