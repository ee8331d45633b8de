// This project's namespaces, for its own files and (linked) for the projects that reference it:
// a type is found by its name alone.
global using Gatestorm.Game.Ads;
global using Gatestorm.Game.Autoplay;
global using Gatestorm.Game.Combat;
global using Gatestorm.Game.Content;
global using Gatestorm.Game.Content.Army;
global using Gatestorm.Game.Content.Combat;
global using Gatestorm.Game.Content.Enemies;
global using Gatestorm.Game.Content.Levels;
global using Gatestorm.Game.Content.Screens;
global using Gatestorm.Game.Enemies;
global using Gatestorm.Game.Levels;
global using Gatestorm.Game.Managers;
global using Gatestorm.Game.Player;
global using Gatestorm.Game.Scenes;
global using Gatestorm.Game.SideFeatures;
global using Gatestorm.Game.Sound;
global using Gatestorm.Game.Spawning;
global using Gatestorm.Game.Transitions;
global using Gatestorm.Game.UI.Effects;
global using Gatestorm.Game.UI.Tools;
global using Gatestorm.Game.UI.Views;
