#!/bin/sh
# Installs Tidy House for this user only, no administrator rights needed:
#   ./install.sh               the game in ~/.local/lib/tidyhouse, the `tidyhouse` command in ~/.local/bin,
#                              the menu entry, its icon and the software-centre description under ~/.local/share
#   ./install.sh --uninstall   removes all of that again; the saved progress (~/.local/share/TidyHouse) stays
#   ./install.sh --uninstall --remove-save   removes the saved progress and the art cache too
# PREFIX=DIR ./install.sh installs under DIR instead of ~/.local.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
data=${XDG_DATA_HOME:-$HOME/.local/share}
program="$prefix/lib/tidyhouse"
entry="$prefix/share/applications/com.tidyhouse.game.desktop"
metainfo="$prefix/share/metainfo/com.tidyhouse.game.metainfo.xml"
icons="$prefix/share/icons/hicolor"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

uninstall() {
  rm -rf "$program"
  rm -f "$prefix/bin/tidyhouse" "$entry" "$metainfo"
  for f in "$icons"/*/apps/tidyhouse.png "$icons"/*/apps/tidyhouse.svg; do rm -f "$f"; done
  refresh
  echo "Tidy House is removed."
}

case "${1:-}" in
  --uninstall)
    uninstall
    if [ "${2:-}" = --remove-save ]; then
      rm -rf "$data/TidyHouse" "${XDG_CACHE_HOME:-$HOME/.cache}/TidyHouse"
      echo "The saved progress is removed too."
    else
      echo "The saved progress stays in $data/TidyHouse."
    fi
    exit 0 ;;
  "") ;;
  *) echo "install.sh: unknown option '$1' (use --uninstall, optionally with --remove-save)" >&2; exit 2 ;;
esac

# A new version replaces the old program folder whole, so no file of the old one is left behind.
rm -rf "$program"
mkdir -p "$program" "$prefix/bin" "$(dirname "$entry")" "$(dirname "$metainfo")"
cp -R "$here/program/." "$program/"
ln -sf "$program/TidyHouse" "$prefix/bin/tidyhouse"
# The menu entry starts the program by its full path: ~/.local/bin is not on every desktop's PATH.
sed "s|^Exec=.*|Exec=\"$program/TidyHouse\"|" "$here/share/applications/com.tidyhouse.game.desktop" > "$entry"
cp "$here/share/metainfo/com.tidyhouse.game.metainfo.xml" "$metainfo"
(cd "$here/share/icons/hicolor" && find . -type f) | while read -r f; do
  mkdir -p "$icons/$(dirname "$f")"
  cp "$here/share/icons/hicolor/$f" "$icons/$f"
done
refresh
echo "Tidy House is installed: find it in the menu, or run $prefix/bin/tidyhouse"
