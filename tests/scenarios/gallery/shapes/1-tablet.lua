-- options: --size 1024x768
require("lib.gallery_page")(1334, 1000.5)
