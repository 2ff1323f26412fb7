-- options: --size 1560x720
require("lib.gallery_page")(1625, 750)
