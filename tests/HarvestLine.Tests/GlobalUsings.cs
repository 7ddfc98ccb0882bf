// The game's folders, one namespace each, are open to every test.
global using HarvestLine.Boosts;
global using HarvestLine.Chain;
global using HarvestLine.Economy;
global using HarvestLine.Factory;
global using HarvestLine.Farm;
global using HarvestLine.Framework;
global using HarvestLine.Manor;
global using HarvestLine.Missions;
global using HarvestLine.Orders;
global using HarvestLine.Play;
global using HarvestLine.Startup;
global using HarvestLine.Transport;
global using HarvestLine.Tutorial;
