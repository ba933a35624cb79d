# Sourced by the bench scripts: a work folder removed on exit, publishing in Release as the game ships, and medians.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# publish PROJECT DIR: a Release publish of PROJECT into DIR; its build log is shown when it fails.
publish() {
    dotnet publish "$1" -c Release -v quiet -nologo -o "$2" >>"$work/build.log" || { cat "$work/build.log"; exit 1; }
}

# The median of the numbers on standard input, one a line.
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
