// This project's namespaces, so a type is found by its name alone; the namespaces of the
// projects it tests come from their own lists, linked in the project file.
global using Gatestorm.Game.Tests.Ads;
global using Gatestorm.Game.Tests.Army;
global using Gatestorm.Game.Tests.Autoplay;
global using Gatestorm.Game.Tests.Combat;
global using Gatestorm.Game.Tests.Content;
global using Gatestorm.Game.Tests.DataPersistence;
global using Gatestorm.Game.Tests.Enemies;
global using Gatestorm.Game.Tests.Flow;
global using Gatestorm.Game.Tests.LevelSystem;
global using Gatestorm.Game.Tests.Pattern;
global using Gatestorm.Game.Tests.Scenes;
global using Gatestorm.Game.Tests.Screens;
global using Gatestorm.Game.Tests.SideFeatures;
global using Gatestorm.Game.Tests.Support;
global using Gatestorm.Game.Tests.Utilities;
