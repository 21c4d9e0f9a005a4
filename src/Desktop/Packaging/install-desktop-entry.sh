#!/bin/sh
# Adds Harbor Strike to the desktop's application menu for the current user, run from wherever
# this folder was unpacked: the menu entry starts the HarborStrike beside this script. Nothing is
# copied but the icon and the entry itself; `--remove` takes both away again.
set -eu

here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
entry="$data/applications/harbor-strike.desktop"
icon="$data/icons/hicolor/256x256/apps/harbor-strike.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f -- "$entry" "$icon"
  echo "removed $entry and $icon"
  exit 0
fi

if [ ! -x "$here/HarborStrike" ]; then
  echo "no HarborStrike executable beside this script in $here" >&2
  exit 1
fi

# The entry's Exec names the executable by its full path, quoted as desktop entries quote:
# a backslash becomes four, and " ` $ get two backslashes in front.
exec_path=$(printf '%s' "$here/HarborStrike" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')

mkdir -p -- "$(dirname -- "$entry")" "$(dirname -- "$icon")"
cp -- "$here/harbor-strike.png" "$icon"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/harbor-strike.desktop" > "$entry.tmp"
mv -- "$entry.tmp" "$entry"
chmod 644 -- "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
echo "added $entry (starts $here/HarborStrike)"
