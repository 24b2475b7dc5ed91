#!/usr/bin/env bash
# The game's translation catalogues (lang/), kept with the GNU gettext tools (Debian's gettext package):
#
#   tools/lang.sh           makes the template lang/island-kitchen.pot from every T("..."), N("...")
#                           and TN("...", "...", n) in src/Game, merges it into each lang/CODE.po (a new text
#                           arrives untranslated, a gone one is marked obsolete) and compiles each into
#                           lang/CODE.mo, which the game carries inside its assembly
#   tools/lang.sh check     changes nothing; exit 1 when the template, a catalogue or a compiled file is
#                           not what the code and the catalogues make
#   tools/lang.sh template FILE   writes the template the code makes to FILE
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
for tool in xgettext msgmerge msgfmt; do
  command -v "$tool" >/dev/null || { echo "lang: $tool is missing (apt-get install gettext)" >&2; exit 77; }
done

template() {
  # No source lines and no date: the template changes only when a text does.
  git ls-files -co --exclude-standard 'src/Game/*.cs' | LC_ALL=C sort \
    | xgettext --files-from=- --language=C# --from-code=UTF-8 --keyword --keyword=T --keyword=N --keyword=TN:1,2 \
        --no-location --sort-output --no-wrap --package-name="Island Kitchen" --msgid-bugs-address="the Island Kitchen developers" -o - \
    | sed -e '1,4c# The texts of Island Kitchen, for translating: copy this file to lang/CODE.po and translate it.' \
          -e '/^"POT-Creation-Date:/d' -e '/^"PO-Revision-Date:/d' -e '/^"Last-Translator:/d' -e '/^"Language-Team:/d' \
          -e 's/charset=CHARSET/charset=UTF-8/' -e 's/nplurals=INTEGER; plural=EXPRESSION;/nplurals=2; plural=(n != 1);/' -e '/^#, fuzzy$/d'
}

case "${1:-}" in
  template) template > "$2"; exit 0 ;;
  check)
    work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
    template > "$work/template.pot"
    status=0
    cmp -s "$work/template.pot" lang/island-kitchen.pot || { echo "lang: lang/island-kitchen.pot is not what the code makes (run tools/lang.sh)"; status=1; }
    for po in lang/*.po; do
      code=$(basename "$po" .po)
      msgfmt --check -o "$work/$code.mo" "$po"
      cmp -s "$work/$code.mo" "lang/$code.mo" || { echo "lang: lang/$code.mo is not compiled from $po (run tools/lang.sh)"; status=1; }
    done
    exit $status ;;
  "") ;;
  *) echo "usage: tools/lang.sh [check | template FILE]" >&2; exit 2 ;;
esac

template > lang/island-kitchen.pot
for po in lang/*.po; do
  [ -e "$po" ] || continue
  code=$(basename "$po" .po)
  msgmerge --quiet --update --backup=none --no-fuzzy-matching --no-location --sort-output --no-wrap "$po" lang/island-kitchen.pot
  msgfmt --check --statistics -o "lang/$code.mo" "$po"
done
