-- Every feature of the game, one a line. Each puts itself on the home screen's menu.
require("features.herald")
require("features.campfire")
require("features.prologue")
require("features.gallery")
require("features.shop")
require("features.heraldry")
require("features.fight")
require("features.rescue")
