global using Korvane.Engine.Timing;
