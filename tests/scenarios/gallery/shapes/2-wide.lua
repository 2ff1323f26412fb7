-- options: --size 1334x750
require("lib.gallery_page")(1334, 750)
